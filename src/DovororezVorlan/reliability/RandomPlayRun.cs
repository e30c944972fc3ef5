using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Random play of the whole game on the headless host from a fresh install, started again on the same saves each
/// time the player quits, until the events are played: what the reliability test and the soak tool both run.</summary>
public static class RandomPlayRun
{
    /// <summary>Plays <paramref name="events"/> random events; returns every session's player with its counts and faults.</summary>
    public static List<RandomPlayer> Play(ulong seed, int events, string? contentRoot = null, Func<string, bool>? expectedError = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "dv-random-play", Guid.NewGuid().ToString("N"));
        var sessions = new List<RandomPlayer>();
        try
        {
            int played = 0;
            while (played < events)
            {
                using var host = Start(data, contentRoot);
                using var player = new RandomPlayer(host, seed * 7919 + (ulong)sessions.Count) { expectedError = expectedError };
                sessions.Add(player);
                player.Play(events - played);
                played += Math.Max(1, player.events);
                if (player.exceptions > 0) break;
            }
        }
        finally
        {
            TryDelete(data);
        }
        return sessions;
    }

    /// <summary>The real game on the headless host over a data folder, booted to its start scene's first frame.</summary>
    public static HeadlessHost Start(string dataRoot, string? contentRoot)
    {
        var host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices
        {
            dataRoot = dataRoot,
            contentRoot = contentRoot ?? DataPaths.FindContentRoot(),
        });
        host.Boot();
        host.Frame();
        return host;
    }

    internal static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
