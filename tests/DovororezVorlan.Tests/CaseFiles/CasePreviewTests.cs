/*
 * Exercises the preview of a single case file, using shipped cases that are damaged on purpose and
 * written to a temporary folder. CasePreview gets its draft path and validator through static
 * members, so the first test sets them before the host boots and Dispose clears them afterwards.
 * The second test calls ContentValidator directly and needs no host.
 */
using System.Text.Json.Nodes;
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Content;

namespace DovororezVorlan.Tests.CaseFiles;

/// <summary>A writer previews a draft case file from outside the library: its complaints first, then, once mended and
/// saved, the case itself, without restarting.</summary>
public sealed class CasePreviewTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps test runs from sharing drafts or saved data; the host's dataRoot
    /// lies inside this folder too, so one delete removes both.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dv-preview-" + Guid.NewGuid().ToString("N"));
    private readonly string library = DataPaths.FindContentRoot();

    public void Dispose()
    {
        // These are static and would otherwise carry this draft over into later tests. The host is
        // already disposed by now, because it is scoped to the test method.
        CasePreview.file = null;
        CasePreview.validate = null;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void ADraftWithFaults_ShowsTheValidatorsComplaints_AndOnceSavedMended_ReloadsAsThePlayableCase()
    {
        Directory.CreateDirectory(folder);
        var draft = Path.Combine(folder, "my draft.json");
        var good = File.ReadAllText(Path.Combine(library, "Cases", "Episode21.json"));
        var node = JsonNode.Parse(good)!;
        // Removing one required field gives a draft that still parses as JSON but fails
        // validation.
        node["question"]!.AsObject().Remove("whyNot");
        File.WriteAllText(draft, node.ToJsonString());
        CasePreview.file = draft;
        CasePreview.validate = p => ContentValidator.ValidateCaseFile(library, p);

        using var host = new HeadlessHost(GameSetup.CreatePreviewCatalog(), new EngineServices
        {
            dataRoot = Path.Combine(folder, "data"),
            contentRoot = library,
        });
        host.Boot();
        host.Frame();
        Assert.Equal(CasePreview.SceneName, SceneManager.GetActiveScene().name);
        Assert.Contains(CasePreview.complaints, c => c.StartsWith("my draft.json: question.whyNot: missing", StringComparison.Ordinal));
        // No controller may exist while complaints are shown, which also makes its later
        // appearance proof of the reload.
        Assert.Null(GameplayController.instance);
        Assert.NotNull(GameObject.Find("Complaints"));

        // Saving over the same path is the only trigger: the host is neither rebooted nor told
        // about the change.
        File.WriteAllText(draft, good);
        Assert.True(host.RunUntil(() => GameplayController.instance != null, 3f), "the mended draft never reloaded");
        Assert.Empty(CasePreview.complaints);
        Assert.Equal(21, GameplayController.instance!.caseData!.scene);
    }

    [Fact]
    public void TheValidatorsCheckOfOneFile_FindsNothingInALibraryCase_AndNamesAForeignCharacter()
    {
        var path = Path.Combine(library, "Cases", "Episode40.json");
        Assert.Empty(ContentValidator.ValidateCaseFile(library, path));

        Directory.CreateDirectory(folder);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        // U+2212 is the mathematical minus sign, which looks much like a hyphen; the complaint has
        // to give the code point for a writer to find it.
        node["explanation"]!["it"] = "Da 21:30 \u2212 30";
        var draft = Path.Combine(folder, "Episode40.json");
        File.WriteAllText(draft, node.ToJsonString());
        Assert.Contains(ContentValidator.ValidateCaseFile(library, draft), c => c.StartsWith("Episode40.json: explanation: 'it' has U+2212", StringComparison.Ordinal));
    }
}
