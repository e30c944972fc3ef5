/*
 * Checks, on Linux only, how the display check and the desktop host behave when no display
 * variable is set. Both tests run inside WithoutDisplay; elsewhere they return at once and pass.
 */
namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class DisplayCheckTests
{
    private static readonly string[] variables = { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" };

    /// <summary>
    /// Environment variables belong to the whole process, so the old values are put back even when
    /// the test throws. Setting null removes a variable, which also restores one that was unset
    /// before.
    /// </summary>
    private static void WithoutDisplay(Action test)
    {
        var saved = new string?[variables.Length];
        for (int i = 0; i < variables.Length; i++)
        {
            saved[i] = Environment.GetEnvironmentVariable(variables[i]);
            Environment.SetEnvironmentVariable(variables[i], null);
        }
        try { test(); }
        finally
        {
            for (int i = 0; i < variables.Length; i++) Environment.SetEnvironmentVariable(variables[i], saved[i]);
        }
    }

    [Fact]
    public void WithoutADisplayTheCheckSaysWhy()
    {
        if (!OperatingSystem.IsLinux()) return;
        WithoutDisplay(() =>
        {
            Assert.False(DisplayCheck.TryFind(out var problem));
            Assert.Contains("DISPLAY", problem);
        });
    }

    [Fact]
    public void WithoutADisplayTheHostFailsWithTheAdviceBeforeBuildingAnything()
    {
        if (!OperatingSystem.IsLinux()) return;
        WithoutDisplay(() =>
        {
            // Set only if the host calls its runtime factory, which shows whether the exception
            // came first.
            bool built = false;
            var e = Assert.Throws<NoDisplayException>(() => new DesktopHost(() =>
            {
                built = true;
                return new EngineRuntime(new SceneCatalog(), new EngineServices());
            }));

            Assert.False(built);
            Assert.Equal(DisplayCheck.Advice, e.Message);
            Assert.StartsWith("No display found: run under a virtual display", e.Message);
        });
    }
}
