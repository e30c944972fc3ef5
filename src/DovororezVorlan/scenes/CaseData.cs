using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Everything one riddle scene shows, as read from its case file: pages, question, options, right answer and explanation.</summary>
public sealed class CaseData
{
    public const string Folder = "Cases";

    /// <summary>The n of the scene "Episode&lt;n&gt;".</summary>
    public int scene;
    /// <summary>The case number shown to the player; the riddle level's currentLevelID.</summary>
    public int caseId;
    public CategoryID category = CategoryID.PRACTICE;
    public bool rulesPanel;
    public bool pointingHand;
    /// <summary>The story pages in reading order; the question page follows them.</summary>
    public List<CasePage> pages = new();
    public CaseQuestion question = new();
    public CaseText explanation = new();

    /// <summary>Pages on screen: the story pages and the question page.</summary>
    public int pageCount => pages.Count + 1;

    /// <summary>The picture of a page on screen (the question's own, else the last story page's); null when there is none.</summary>
    public CasePicture? PictureOf(int page)
    {
        if (page < pages.Count) return pages[page].picture;
        if (question.picture is not null) return question.picture;
        return pages.Count > 0 ? pages[^1].picture : null;
    }

    /// <summary>The resource path of a scene's case file ("Cases/Episode3").</summary>
    public static string PathOf(int scene) => Folder + "/" + SceneNames.Episode(scene);

    /// <summary>Reads the case file of a scene; null (logged) when it is missing or cannot be played.</summary>
    public static CaseData? Load(int scene)
    {
        var asset = Resources.Load<TextAsset>(PathOf(scene));
        if (asset is null)
        {
            Log.Error($"Case: there is no case file for {SceneNames.Episode(scene)} ({PathOf(scene)}.json)");
            return null;
        }
        return CaseReader.Parse(asset.text, SceneNames.Episode(scene), scene);
    }

    public override string ToString() => $"case {caseId.ToString(CultureInfo.InvariantCulture)} ({SceneNames.Episode(scene)}, {category})";
}
