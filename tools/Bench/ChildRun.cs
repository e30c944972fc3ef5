/*
 * Starts a child process, follows it until it exits or times out, and keeps what it printed
 * together with CPU and memory samples. Start polls about every 10 ms for the memory peak, the CPU
 * time and new log text, while standard output arrives through event handlers on other threads.
 * Both sources feed OnLine, which stores the line and takes a sample if the caller's predicate
 * accepts it. The two lists are locked because of those threads. Start returns after the exit, and
 * the query methods then search the collected lines and marks.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>One run of a child program, watched from outside: its CPU time and memory are sampled whenever a line
/// of interest appears on its output or in its log file, and its memory peak is followed until it exits.</summary>
internal sealed class ChildRun
{
    private readonly List<string> outputLines = new();
    private readonly List<(string line, double cpu, double rss)> marks = new();

    public double peakRssMb { get; private set; }
    public double cpuSecondsAtExit { get; private set; }
    public int exitCode { get; private set; }
    public IReadOnlyList<(string line, double cpu, double rss)> Marks => marks;
    public IReadOnlyList<string> Output => outputLines;

    /// <summary>Starts <paramref name="file"/> and waits for it; <paramref name="logFile"/> (if any) is read as it grows.</summary>
    public static ChildRun Start(string file, IEnumerable<string> args, string? logFile, Func<string, bool> interesting, double timeoutSeconds)
    {
        var run = new ChildRun();
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {file}");
        int pid = p.Id;
        p.OutputDataReceived += (_, e) => { if (e.Data is { } l) run.OnLine(pid, l, interesting); };
        // Error lines are kept among the output but are not offered to the predicate, so they
        // cannot create a mark.
        p.ErrorDataReceived += (_, e) => { if (e.Data is { } l) lock (run.outputLines) run.outputLines.Add(l); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long logRead = 0;
        string pending = "";
        var watch = Stopwatch.StartNew();
        double lastCpu = 0;
        while (!p.HasExited)
        {
            var (_, peak) = ProcStat.Memory(pid);
            if (peak > run.peakRssMb) run.peakRssMb = peak;
            double cpu = ProcStat.CpuSeconds(pid);
            // A negative reading means no figure was available, so the last good one is kept.
            // cpuSecondsAtExit is therefore the final successful poll, slightly before the real
            // exit, and stays 0 if none succeeded.
            if (cpu >= 0) lastCpu = cpu;
            ReadLog();
            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
            {
                p.Kill();
                Console.Error.WriteLine($"warning: {Path.GetFileName(file)} ran past {timeoutSeconds:0} s and was stopped");
                break;
            }
            Thread.Sleep(10);
        }
        // Without a timeout argument this also waits for the redirected streams to end, so every
        // output line has been handled by now. The read that follows picks up log text written
        // since the last poll.
        p.WaitForExit();
        ReadLog();
        run.exitCode = p.ExitCode;
        run.cpuSecondsAtExit = lastCpu;
        return run;

        void ReadLog()
        {
            if (logFile is null || !File.Exists(logFile)) return;
            // Sharing for reading and writing lets the child keep its log open and go on writing
            // during the read.
            using var fs = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (fs.Length <= logRead) return;
            fs.Seek(logRead, SeekOrigin.Begin);
            using var reader = new StreamReader(fs);
            var text = pending + reader.ReadToEnd();
            logRead = fs.Length;
            int lastBreak = text.LastIndexOf('\n');
            // Text after the last line break is held back until its line is complete. Reading
            // "abc" and a break and then "de" passes on "abc"; if "f" and a break come next, "def"
            // follows.
            pending = lastBreak < 0 ? text : text[(lastBreak + 1)..];
            if (lastBreak < 0) return;
            foreach (var line in text[..lastBreak].Split('\n')) run.OnLine(pid, line.TrimEnd('\r'), interesting);
        }
    }

    private void OnLine(int pid, string line, Func<string, bool> interesting)
    {
        lock (outputLines) outputLines.Add(line);
        if (!interesting(line)) return;
        // The sample is taken when the line is received, so it lags the moment the child wrote it,
        // by up to about one poll for log lines.
        double cpu = ProcStat.CpuSeconds(pid);
        var (rss, _) = ProcStat.Memory(pid);
        lock (marks) marks.Add((line, cpu, rss));
    }

    /// <summary>The first mark whose line contains the text, if any.</summary>
    public (string line, double cpu, double rss)? Mark(string contains, int nth = 0)
    {
        lock (marks)
        {
            // The count drops on matching lines alone, because the text is tested first. With nth
            // 0 the first match is returned, with nth 1 the second.
            foreach (var m in marks)
                if (m.line.Contains(contains, StringComparison.Ordinal) && nth-- == 0) return m;
        }
        return null;
    }

    public List<(string line, double cpu, double rss)> MarksWith(string contains)
    {
        var list = new List<(string, double, double)>();
        lock (marks)
            foreach (var m in marks)
                if (m.line.Contains(contains, StringComparison.Ordinal)) list.Add(m);
        return list;
    }

    /// <summary>The number after the text on the first output line holding it ("first frame 412 ms" gives 412).</summary>
    public double NumberAfter(string text)
    {
        lock (outputLines)
        {
            foreach (var line in outputLines)
            {
                int at = line.IndexOf(text, StringComparison.Ordinal);
                if (at < 0) continue;
                var rest = line[(at + text.Length)..].TrimStart();
                int end = 0;
                while (end < rest.Length && (char.IsDigit(rest[end]) || rest[end] == '.')) end++;
                // If no digits follow the text, the span is empty, parsing fails and the search
                // moves on to the next line. NaN tells the caller that no line gave a number.
                if (double.TryParse(rest.AsSpan(0, end), CultureInfo.InvariantCulture, out var v)) return v;
            }
        }
        return double.NaN;
    }
}
