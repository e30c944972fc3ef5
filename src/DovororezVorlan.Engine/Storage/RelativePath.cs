using System.Diagnostics.CodeAnalysis;

namespace DovororezVorlan.Engine;

/// <summary>Turns a folder-relative path into a full path, refusing any that could reach outside the folder.</summary>
internal static class RelativePath
{
    private static readonly char[] separators = { '/', '\\' };

    /// <summary>True when <paramref name="relative"/> is a plain relative path that never climbs with ".."; logs why not.</summary>
    public static bool IsSafe([NotNullWhen(true)] string? relative, string purpose, bool allowEmpty = false)
    {
        if (relative is null || (relative.Length == 0 && !allowEmpty) || relative.Contains('\0'))
        {
            Log.Error($"{purpose}: refused the path '{relative}': it is empty or malformed");
            return false;
        }
        if (Path.IsPathRooted(relative) || relative.StartsWith('/') || relative.StartsWith('\\'))
        {
            Log.Error($"{purpose}: refused the path '{relative}': it must be relative to the folder");
            return false;
        }
        var segments = relative.Split(separators);
        for (int i = 0; i < segments.Length; i++)
        {
            if (segments[i] != "..") continue;
            Log.Error($"{purpose}: refused the path '{relative}': it may not climb out of the folder with '..'");
            return false;
        }
        return true;
    }

    /// <summary>The full path of <paramref name="relative"/> under <paramref name="root"/>, or null (logged) when it is rooted or climbs out.</summary>
    public static string? Resolve(string root, string? relative, string purpose, bool allowEmpty = false)
    {
        if (!IsSafe(relative, purpose, allowEmpty)) return null;
        try
        {
            var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
            // Drive-relative forms and odd platform rules can still land outside; the prefix check is the last word.
            var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
            bool inside = string.Equals(full, fullRoot, comparison) && allowEmpty || full.StartsWith(prefix, comparison);
            if (inside) return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"{purpose}: refused the path '{relative}': {e.Message}");
            return null;
        }
        Log.Error($"{purpose}: refused the path '{relative}': it leads outside the folder");
        return null;
    }
}
