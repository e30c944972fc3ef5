namespace DovororezVorlan.Engine;

/// <summary>Stacks its children from the top down.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}
