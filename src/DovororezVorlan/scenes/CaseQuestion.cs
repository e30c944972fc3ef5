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
    /// <summary>Per option, the case's reason why it is wrong, shown after a wrong pick; null for the right option or where the
    /// file gives none.</summary>
    public List<CaseText?> whyNot = new();

    /// <summary>The reason against option <paramref name="index"/> (counted from 0); null when there is none.</summary>
    public CaseText? WhyNotOf(int index) => index >= 0 && index < whyNot.Count ? whyNot[index] : null;
}
