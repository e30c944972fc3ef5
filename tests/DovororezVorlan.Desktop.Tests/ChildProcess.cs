/*
 * Starts a built assembly under the dotnet host, captures both of its output streams and returns
 * them with the exit code. A missing assembly or a timeout fails the calling test.
 */
using System.Diagnostics;

namespace DovororezVorlan.Desktop.Tests;

/// <summary>Runs a program built beside the tests in a process of its own, for what must not share the test process
/// (a second window, OpenAL settings read at start-up, a missing display).</summary>
internal static class ChildProcess
{
    public readonly record struct Result(int exitCode, string output, string errors);

    public static Result Run(string assembly, IEnumerable<string> args, string workingDirectory, TimeSpan timeout,
        Action<ProcessStartInfo>? adjust = null)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assembly);
        Assert.True(File.Exists(path), $"{assembly} was not built beside the tests: {path}");
        // The dotnet command line sets this variable to its own executable; without it, the dotnet
        // found on the PATH is used.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(path);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["NO_COLOR"] = "1";
        // The caller's changes come last, so they can override or remove anything set above.
        adjust?.Invoke(start);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{assembly} did not start");
        // Both streams are read while the child runs: a child that filled an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{assembly} did not finish within {timeout.TotalSeconds:0} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
