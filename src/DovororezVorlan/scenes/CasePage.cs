namespace DovororezVorlan;

/// <summary>One story page of a case: its text and its picture.</summary>
public sealed class CasePage
{
    public CaseText text = new();
    /// <summary>Null for a page without a picture of its own.</summary>
    public CasePicture? picture;
}
