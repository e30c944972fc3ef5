using DovororezVorlan.Engine;

/// <summary>One case of a case-details asset: its number, its title in the asset's language and the picture shown with it.</summary>
public sealed class Case_Details
{
    public int caseNumber;
    public string caseName = "";
    /// <summary>Content path of the picture, for example "Pictures/Categories/practice.svg"; empty for none.</summary>
    public string caseCategoryPath = "";

    private Sprite? picture;
    private bool looked;

    /// <summary>The picture shown with the case, loaded on first use; null when the record names none or it is missing (logged).</summary>
    public Sprite? caseCategory
    {
        get
        {
            if (looked) return picture;
            looked = true;
            if (caseCategoryPath.Length == 0) return null;
            if (Resources.Exists(caseCategoryPath)) picture = Resources.Load<Sprite>(caseCategoryPath);
            else Log.Error($"Case details: case {caseNumber} names the picture {caseCategoryPath}, which is missing");
            return picture;
        }
        set
        {
            picture = value;
            looked = true;
            caseCategoryPath = value?.path ?? "";
        }
    }

    public override string ToString() => $"case {caseNumber} \"{caseName}\"";
}
