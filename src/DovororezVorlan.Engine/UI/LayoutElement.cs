namespace DovororezVorlan.Engine;

/// <summary>Overrides the sizes a layout group reads for this object; a negative value means "not set".</summary>
public class LayoutElement : Behaviour
{
    /// <summary>Leaves this object out of its parent's layout group entirely.</summary>
    public bool ignoreLayout;
    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    /// <summary>Share of the space left over after preferred sizes, relative to the siblings'.</summary>
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;

    internal int Signature() => HashCode.Combine(ignoreLayout, minWidth, minHeight, preferredWidth, preferredHeight, flexibleWidth, flexibleHeight);
}
