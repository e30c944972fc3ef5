namespace DovororezVorlan;

/// <summary>The question page of a case: the question, its options and the number of the right one.</summary>
public sealed class CaseQuestion
{
    public CaseText text = new();
    /// <summary>Null when the question shows the last story page's picture.</summary>
    public CasePicture? picture;
    public List<CaseText> options = new();
    /// <summary>The right option, counted from 1.</summary>
    public int answer = 1;
}
