/*
 * Forwards static preference calls to one cached PreferenceStore, tied to the runtime that
 * EngineRuntime.Require returns. The first access under a runtime builds the store and hooks its
 * Tick and Flush into that runtime's frame, pause, quit and disposal events; later accesses reuse
 * it until the runtime is disposed.
 */
namespace DovororezVorlan.Engine;

/// <summary>The preference store of the running engine, opened on first use and flushed on its own.</summary>
public static class Prefs
{
    private static EngineRuntime? owner;
    private static PreferenceStore? opened;

    /// <summary>The running engine's store at dataRoot/prefs.json; a new runtime opens its own.</summary>
    public static PreferenceStore store
    {
        get
        {
            var runtime = EngineRuntime.Require();
            // Comparing the owner as well keeps a store opened under an earlier runtime, with its
            // own data folder and clock, from serving a later one.
            if (opened is not null && owner == runtime) return opened;
            return Open(runtime);
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Save() => store.Save();

    private static PreferenceStore Open(EngineRuntime runtime)
    {
        var s = new PreferenceStore(runtime.services.dataRoot, runtime.services.clock);
        owner = runtime;
        opened = s;
        runtime.AddSystem(FramePhase.EndOfFrame, s.Tick);
        Application.pauseChanged += paused => { if (paused) s.Flush(); };
        Application.quitting += s.Flush;
        runtime.disposing += () =>
        {
            s.Flush();
            // A newer runtime may already have opened its own store by the time this one is
            // disposed; the check leaves that newer cache in place.
            if (opened == s)
            {
                opened = null;
                owner = null;
            }
        };
        return s;
    }
}
