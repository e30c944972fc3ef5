using System.Diagnostics;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

// Plays synthesised clips through the desktop audio backend at known moments and prints the timeline as key=value
// lines, so a test can point the sound device at a file (OpenAL Soft's wave writer) and check what was heard when.
// The log goes to standard error. Exit code 0 when every step ran, 1 when a step misbehaved.

Log.AddSink(new ConsoleLogSink());
// "game": the whole game's sounds instead of the backend's own steps.
if (args.Length > 0 && args[0] == GameSoundProbe.Mode) return GameSoundProbe.Run();

var clock = Stopwatch.StartNew();
bool ok = true;

void Report(string key, object value) => Console.Out.WriteLine($"{key}={value}");
void ReportTime(string key, double seconds) => Report(key, seconds.ToString("F3", CultureInfo.InvariantCulture));

void Check(string step, bool held)
{
    Report(step, held);
    ok &= held;
}

var backend = new MonoGameAudioBackend();
double opened = clock.Elapsed.TotalSeconds;
Report("available", backend.available);

var catalog = new SceneCatalog();
catalog.Register("Probe", _ => { });
var services = new EngineServices
{
    audio = backend,
    dataRoot = Path.Combine(Path.GetTempPath(), "dv-audio-probe", Guid.NewGuid().ToString("N")),
};
var host = new HeadlessHost(catalog, services);
host.Boot();
double Now() => clock.Elapsed.TotalSeconds - opened;

// Frames run at the real pace, so the device's clock and the engine's agree.
void RunFor(double seconds, Func<bool>? until = null)
{
    double end = Now() + seconds;
    while (Now() < end && (until is null || !until()))
    {
        host.Frame();
        Thread.Sleep(5);
    }
}

var source = new GameObject("probe").AddComponent<AudioSource>();
source.playOnAwake = false;
var jingle = ClipSynth.Get("level complete")!;
var engine = ClipSynth.Get("car engine")!;

if (!backend.available)
{
    // No device: sounds are silent but still take their time.
    source.clip = jingle;
    source.Play();
    bool started = source.isPlaying;
    host.Advance(jingle.length + 0.1f);
    Check("silent-voice-keeps-time", started && !source.isPlaying);
    Close();
    return ok ? 0 : 1;
}

// Two voices of one clip at volume 0: they overlap, and stopping one leaves the other.
var click = ClipSynth.Get("button click")!;
var a = backend.Play(click, 0f, 1f, false);
var b = backend.Play(click, 0f, 1f, false);
Check("overlap", a.isPlaying && b.isPlaying);
a.Stop();
Check("stop-one", !a.isPlaying && b.isPlaying);
b.Stop();

// A clip the device can't take is reported once and stays silent.
var unplayable = new AudioClip("too fast", new float[1000], 96000);
var bad = backend.Play(unplayable, 1f, 1f, false);
var badAgain = backend.Play(unplayable, 1f, 1f, false);
Check("unplayable-silent", !bad.isPlaying && !badAgain.isPlaying);

RunFor(0.8);
source.clip = jingle;
source.Play();
ReportTime("jingle-start", Now());
ReportTime("jingle-length", jingle.length);
Check("jingle-playing", source.isPlaying);
RunFor(jingle.length + 2, () => !source.isPlaying);
ReportTime("jingle-end", Now());
Check("jingle-ended", !source.isPlaying);

RunFor(0.7);
source.clip = engine;
source.loop = true;
source.Play();
ReportTime("loop-start", Now());
RunFor(engine.length * 1.8);
Check("loop-still-playing", source.isPlaying);
source.Stop();
ReportTime("loop-stop", Now());
Check("loop-stopped", !source.isPlaying);

RunFor(0.7);
ReportTime("end", Now());
Close();
Report("closed", true);
return ok ? 0 : 1;

void Close()
{
    host.Dispose();
    backend.Dispose();
    try { if (Directory.Exists(services.dataRoot)) Directory.Delete(services.dataRoot, true); }
    catch (IOException) { }
}
