using System.Globalization;
using DovororezVorlan.Engine;

/// <summary>The two ways the menus write a running case number n as "episode.case" text.</summary>
public static class CaseNumberText
{
    /// <summary>The file-list rule (closing panel, home screen, episode list, rate screen): cases 1 to 10 of each ten; 10 → "1.10", 11 → "2.1".</summary>
    public static string OfFileList(int n)
    {
        n = NotNegative(n);
        int c = n % 10 == 0 ? 10 : n % 10;
        int e = n / 10 + (n % 10 != 0 ? 1 : 0);
        return Join(e, c);
    }

    /// <summary>The office rule (office and road screens): cases 0 to 9 of each ten; 10 → "2.0", 11 → "2.1".</summary>
    public static string OfOffice(int n)
    {
        n = NotNegative(n);
        return Join(n / 10 + 1, n % 10);
    }

    private static int NotNegative(int n)
    {
        if (n >= 0) return n;
        Log.Warning($"Case number: {n} is no case number; writing case 0 instead");
        return 0;
    }

    private static string Join(int e, int c) => e.ToString(CultureInfo.InvariantCulture) + "." + c.ToString(CultureInfo.InvariantCulture);
}
