using DovororezVorlan.Engine;

/// <summary>The authoring step: every case-details asset and the category pictures, generated from the files under a content folder.</summary>
/// <remarks>The content tool writes what this returns; a test compares it with the committed assets.</remarks>
public static class CaseDetailsAuthoring
{
    public const string OutputFolder = "Case Details";
    public const string CategoryImageDataFile = "Categories/CategoryImageData.json";

    /// <summary>Full path and text of <c>Case_Images.json</c> and of each language's <c>Case_Details_&lt;code&gt;.json</c>.</summary>
    public static List<(string path, string text)> Generate(string contentRoot)
    {
        var imageData = Path.Combine(contentRoot, CategoryImageDataFile);
        var images = File.Exists(imageData) ? CaseImages.GenerateCategoryImages(File.ReadAllText(imageData)) : new CaseImages();
        if (!File.Exists(imageData)) Log.Error($"Case details: {CategoryImageDataFile} is missing; no case gets a picture");
        WarnMissingPictures(contentRoot, images);

        var output = Path.Combine(contentRoot, OutputFolder);
        var files = new List<(string, string)> { (Path.Combine(output, Path.GetFileName(CaseImages.ResourcePath) + ".json"), images.ToJson()) };
        var assets = CaseDetailScriptableObject.GenerateCategory(code => ReadTitles(contentRoot, code), images);
        var english = assets.Find(a => a.languageCode == CaseDetailScriptableObject.FallbackCode);
        foreach (var asset in assets)
        {
            if (english is not null && asset != english) CompareWithEnglish(asset, english);
            files.Add((Path.Combine(contentRoot, CaseDetailScriptableObject.ResourcePath(asset.languageCode) + ".json"), asset.ToJson()));
        }
        return files;
    }

    /// <summary>The text of a language's title file, or null when there is none.</summary>
    public static string? ReadTitles(string contentRoot, string code)
    {
        var path = Path.Combine(contentRoot, CaseDetailScriptableObject.TitlesPrefix + code + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private static void WarnMissingPictures(string contentRoot, CaseImages images)
    {
        foreach (var entry in images.caseImages)
            foreach (var picture in entry.caseCategoryImage)
                if (!File.Exists(Path.Combine(contentRoot, picture)))
                    Log.Warning($"Case details: the picture {picture} of {entry.caseCategory} is missing");
    }

    // Every language tells the same cases; a gap shows as an English title nowhere, so say where it is.
    private static void CompareWithEnglish(CaseDetailScriptableObject asset, CaseDetailScriptableObject english)
    {
        var own = new HashSet<int>(asset.caseDetails.Select(c => c.caseNumber));
        var missing = english.caseDetails.Where(c => !own.Contains(c.caseNumber)).Select(c => c.caseNumber).ToList();
        var extra = asset.caseDetails.Where(c => english.caseDetails.All(e => e.caseNumber != c.caseNumber)).Select(c => c.caseNumber).ToList();
        if (missing.Count > 0)
            Log.Warning($"Case details: {CaseDetailScriptableObject.TitlesPrefix}{asset.languageCode}.txt lacks case(s) {string.Join(", ", missing)} that English has");
        if (extra.Count > 0)
            Log.Warning($"Case details: {CaseDetailScriptableObject.TitlesPrefix}{asset.languageCode}.txt has case(s) {string.Join(", ", extra)} that English lacks");
        foreach (var c in asset.caseDetails)
        {
            var e = english.caseDetails.Find(x => x.caseNumber == c.caseNumber);
            if (e is not null && e.caseCategoryPath != c.caseCategoryPath)
                Log.Warning($"Case details: case {c.caseNumber} has another category in {asset.languageCode} than in English");
        }
    }
}
