/*
 * Judges an address by a chain of checks that stops at the first failure and hands its cause back
 * in reason, which stays empty when the address is allowed.
 */
namespace DovororezVorlan.Engine;

/// <summary>Which outside addresses the game may open: web pages and store pages, nothing that runs a program.</summary>
public static class UrlPolicy
{
    private static readonly string[] storeSchemes = { "market", "itms-apps", "ms-windows-store" };

    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty address"; return false; }
        if (url.Length > 2048) { reason = "address too long"; return false; }
        // Checked on the raw text before parsing, because Uri can trim or escape spaces that the
        // caller's string would still contain.
        foreach (char ch in url)
            if (char.IsControl(ch) || ch == ' ') { reason = "address contains spaces or control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute address"; return false; }
        var scheme = uri.Scheme.ToLowerInvariant();
        if (scheme is "http" or "https")
        {
            if (string.IsNullOrEmpty(uri.Host)) { reason = "web address without a host"; return false; }
            return true;
        }
        if (Array.IndexOf(storeSchemes, scheme) >= 0) return true;
        reason = $"scheme '{uri.Scheme}' is not allowed";
        return false;
    }
}
