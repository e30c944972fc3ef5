using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>What the persistent timers share: the device clock and how a trigger moment is written to and read from a keyed file.</summary>
/// <remarks>The moment is written as invariant round-trip text, so a change of the device's language or region between
/// two runs cannot make it unreadable; text in the device's own general format is still accepted on reading.</remarks>
internal static class TimerFile
{
    public const string StoredFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>The device's local time, from the engine's injected clock.</summary>
    public static DateTime Now => EngineRuntime.Current?.services.clock.Now ?? default;

    public static string Write(DateTime moment) => moment.ToString(StoredFormat, CultureInfo.InvariantCulture);

    public static bool TryRead(string text, out DateTime moment)
    {
        if (DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)) return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment);
    }

    /// <summary>Reads one flag of the keyed file: open, load, read, drop.</summary>
    /// <remarks>A read changes nothing, so nothing is written back: a screen of day counters opens without rewriting their files.</remarks>
    public static bool ReadFlag(string fileName, string key)
    {
        var file = new DataFile(fileName);
        file.Load();
        bool value = file.GetBool(key, false);
        file.Dispose();
        return value;
    }

    /// <summary>Writes one flag of the keyed file, keeping its other entries.</summary>
    public static void WriteFlag(string fileName, string key, bool value)
    {
        var file = new DataFile(fileName);
        file.Load();
        file.Add(key, value);
        file.Save();
        file.Dispose();
    }

    /// <summary>Writes the trigger moment of the keyed file, keeping its other entries.</summary>
    public static void WriteMoment(string fileName, string key, DateTime moment)
    {
        var file = new DataFile(fileName);
        file.Load();
        file.Add(key, Write(moment));
        file.Save();
        file.Dispose();
    }

    /// <summary>Writes a started countdown in one go: its running flag and its trigger moment, so the file never holds
    /// one without the other.</summary>
    public static void WriteStart(string fileName, string runningKey, string momentKey, DateTime moment)
    {
        var file = new DataFile(fileName);
        file.Load();
        file.Add(runningKey, true);
        file.Add(momentKey, Write(moment));
        file.Save();
        file.Dispose();
    }

    /// <summary>The stored trigger moment; false when it is missing or unreadable.</summary>
    public static bool TryReadMoment(string fileName, string key, out DateTime moment, out string stored)
    {
        var file = new DataFile(fileName);
        file.Load();
        stored = file.GetString(key, "");
        file.Dispose();
        return TryRead(stored, out moment);
    }
}
