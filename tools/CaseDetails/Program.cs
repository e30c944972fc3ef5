// Regenerates the case-details assets under content/Case Details/ from the title files and the category icons.
// `dotnet run --project tools/CaseDetails` writes them; `-- --check` only reports which ones are out of date (exit 1).
using System.Text;
using DovororezVorlan.Engine;

bool check = args.Contains("--check");
var unknown = args.Where(a => a != "--check").ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"usage: CaseDetails [--check]   (unknown: {string.Join(' ', unknown)})");
    return 2;
}

var content = DataPaths.FindContentRoot();
if (!Directory.Exists(Path.Combine(content, "Titles")))
{
    Console.Error.WriteLine($"no content/Titles folder under {content}");
    return 2;
}
Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
int problems = 0;
Log.LineWritten += (level, _) => { if (level >= LogLevel.Warning) problems++; };

var outputs = CaseDetailsAuthoring.Generate(content);
int stale = 0;
foreach (var (path, text) in outputs)
{
    var bytes = new UTF8Encoding(false).GetBytes(text);
    bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
    if (same) continue;
    stale++;
    var name = Path.GetRelativePath(content, path);
    if (check)
    {
        Console.WriteLine($"out of date: content/{name}");
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
    Console.WriteLine($"wrote content/{name}");
}
Console.WriteLine(check
    ? $"{outputs.Count - stale} of {outputs.Count} assets up to date"
    : $"{outputs.Count} assets, {stale} rewritten, {problems} warning(s)");
return check && stale > 0 ? 1 : 0;
