/*
 * Carries out the export, the import or both over one preference store, then returns an exit code
 * without starting the game. The first step that fails prints its reason to the error stream and
 * ends the run with ExitRefused.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Desktop;

/// <summary>The command-line export and import of progress, run instead of the game.</summary>
internal static class ProgressCommands
{
    public const int ExitRefused = 1;

    public static int Run(CommandLine o, ApplicationInfo appInfo, string dataRoot)
    {
        var clock = new SystemClock();
        var store = new PreferenceStore(dataRoot, clock);
        // The export comes first, so with both options it holds the progress from before the
        // import. If it fails, the import is not attempted.
        if (o.exportProgress is { } target)
        {
            var file = Path.GetFullPath(target);
            if (!ProgressArchive.ExportTo(file, store, dataRoot, appInfo.version, clock.Now))
            {
                Console.Error.WriteLine($"error: cannot write {file}");
                return ExitRefused;
            }
            Console.Out.WriteLine($"progress exported to {file}");
        }
        if (o.importProgress is { } source)
        {
            // Reading is kept apart from applying: a file that is turned down here never reaches
            // Apply.
            var contents = ProgressArchive.ReadFile(Path.GetFullPath(source), out var why);
            if (contents is null)
            {
                Console.Error.WriteLine($"error: {source} was not imported: {why}; the current progress is untouched");
                return ExitRefused;
            }
            if (!ProgressArchive.Apply(contents, store, dataRoot, appInfo.version, clock.Now, out var backup, out why))
            {
                Console.Error.WriteLine($"error: {why}");
                return ExitRefused;
            }
            Console.Out.WriteLine($"progress imported from {source}; the previous progress is kept in {backup}");
        }
        return 0;
    }
}
