using DovororezVorlan.Engine;

/// <summary>Marks a case-file card's trigger area, whose contacts the card answers; it has no behaviour of its own.</summary>
public sealed class FileCollider : Behaviour
{
}
