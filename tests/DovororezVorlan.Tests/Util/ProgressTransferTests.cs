/*
 * Carries progress from one PreferenceStore into a running game and out again. The test fills a
 * separate store, exports it into the import folder of a booted GameRun and triggers the import
 * through ProgressPopup. It then checks the scene, the points and the backup, and finally exports
 * the running game and reads that file back.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Util;

public class ProgressTransferTests
{
    [Fact]
    public void ImportWhileACaseIsOpen_TakesEffectAtOnce_AndExportWritesAFileThatReadsBack()
    {
        var carried = Path.Combine(Path.GetTempPath(), "dv-progress-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(carried);
        try
        {
            var elsewhere = new PreferenceStore(carried);
            elsewhere.SetInt(PrefKeys.Points, 9);
            elsewhere.SetInt(PrefKeys.CurrentCategoryNumber, 1);
            // This 3 is why the run is expected to land in Episode3, although it boots into
            // Episode1.
            elsewhere.SetInt(PrefKeys.CurrentLevelNumber, 3);
            elsewhere.SetInt("U_Levels_PRACTICE", 3);
            elsewhere.SetInt("Category_Unlocked_PRACTICE", 1);
            elsewhere.SetInt("L_C_PRACTICE1", 1);
            elsewhere.SetInt("L_C_PRACTICE2", 1);
            elsewhere.Save();

            using var run = new GameRun();
            run.BootToFirstScene();
            Assert.Equal("Episode1", GameRun.SceneName);
            var importFolder = Path.Combine(run.dataRoot, ProgressTransfer.ImportFolder);
            Directory.CreateDirectory(importFolder);
            // The import is not told this file name; it has to find the file through its folder.
            Assert.True(ProgressArchive.ExportTo(Path.Combine(importFolder, "from-my-laptop.json"), elsewhere, carried, "1.0.0",
                new DateTime(2026, 12, 1, 12, 0, 0)));

            var popup = ProgressPopup.Instance;
            popup.Show();
            popup.OnImportClick();

            Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode3", 8f), $"still in {GameRun.SceneName}");
            run.Settle();
            // The points are checked in the live header and in the stored preferences, since an
            // import could reach one without the other.
            Assert.Equal(9, HeaderScript.points);
            Assert.Equal(9, Prefs.GetInt(PrefKeys.Points));
            Assert.Single(Directory.GetFiles(Path.Combine(run.dataRoot, ProgressArchive.BackupFolder)));

            var exported = ProgressTransfer.Export();
            Assert.NotNull(exported);
            var back = ProgressArchive.ReadFile(exported!, out var error);
            Assert.True(back is not null, error);
            Assert.Contains(back!.prefs, e => e.key == PrefKeys.Points && e.intValue == 9);
        }
        finally
        {
            Directory.Delete(carried, true);
        }
    }
}
