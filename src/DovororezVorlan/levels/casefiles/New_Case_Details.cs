using DovororezVorlan.Engine;

/// <summary>The later record shape of a case: the same number, title and picture as <see cref="Case_Details"/>.</summary>
public sealed class New_Case_Details
{
    public int caseNumber;
    public string caseName = "";
    public Sprite? caseCategory;

    public Case_Details ToCaseDetails()
    {
        var record = new Case_Details { caseNumber = caseNumber, caseName = caseName };
        if (caseCategory is not null) record.caseCategory = caseCategory;
        return record;
    }
}
