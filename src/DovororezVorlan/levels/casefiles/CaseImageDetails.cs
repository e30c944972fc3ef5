/// <summary>The pictures of one category, named as the title files name it ("PRACTICE").</summary>
public sealed class CaseImageDetails
{
    public string caseCategory = "";
    /// <summary>Content paths of the category's pictures, in authored order.</summary>
    public string[] caseCategoryImage = Array.Empty<string>();
}
