/*
 * Finds a picture's width and height without decoding the picture. The file extension picks the
 * reader: PNG takes fixed byte positions, anything else is read as SVG from its root element. Both
 * readers return null for a header they reject, and the entry method turns that, or a file or XML
 * error, into a logged warning and a zero size, so callers get a usable value either way.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Xml;

namespace DovororezVorlan.Engine;

/// <summary>Reads a picture's natural size from its header: the SVG view box (or width and height) or the PNG header chunk.</summary>
internal static class PictureSize
{
    private static readonly byte[] pngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The size, or (0, 0) with a warning naming the file when the header can't be read.</summary>
    public static (float width, float height) Read(string fullPath, string relative)
    {
        try
        {
            var size = relative.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? ReadPng(fullPath) : ReadSvg(fullPath);
            if (size is { } s) return s;
            Log.Warning($"Resources: {relative} has no readable size; it is treated as 0 x 0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            Log.Warning($"Resources: couldn't read the size of {relative}: {e.Message}");
        }
        return (0, 0);
    }

    private static (float, float)? ReadPng(string fullPath)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(fullPath);
        int read = 0;
        // A stream may return fewer bytes than asked for, so reading goes on until all 24 are in;
        // a file that ends earlier has no size.
        while (read < header.Length)
        {
            int n = stream.Read(header[read..]);
            if (n == 0) return null;
            read += n;
        }
        if (!header[..8].SequenceEqual(pngSignature)) return null;
        // Bytes 8 to 11 hold the first chunk's length and 12 to 15 its type, which must be IHDR
        // for the big-endian width and height to sit at 16 and 20.
        if (header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R') return null;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return null;
        return (w, h);
    }

    private static (float, float)? ReadSvg(string fullPath)
    {
        var settings = new XmlReaderSettings
        {
            // Pictures are our own files, but a header read has no business resolving entities or fetching anything.
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(fullPath, settings);
        if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
        var viewBox = reader.GetAttribute("viewBox");
        if (viewBox is not null)
        {
            var parts = viewBox.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
            // The view box is min-x, min-y, width, height, so "0 0 24 12" gives 24 x 12. A
            // malformed or non-positive one falls through to the attributes.
            if (parts.Length == 4 && TryNumber(parts[2], out float vw) && TryNumber(parts[3], out float vh) && vw > 0 && vh > 0)
                return (vw, vh);
        }
        // Both attributes must be usable; one alone gives no size.
        if (TryLength(reader.GetAttribute("width"), out float w) && TryLength(reader.GetAttribute("height"), out float h)) return (w, h);
        return null;
    }

    private static bool TryLength(string? text, out float value)
    {
        value = 0;
        if (text is null) return false;
        text = text.Trim();
        // "24px" and "24" both give 24, while "50%" or "2em" fail to parse and count as no length.
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return TryNumber(text, out value) && value > 0;
    }

    /// <summary>
    /// The invariant culture keeps "1.5" readable where the system uses a decimal comma; the finite
    /// check rejects NaN and infinity, which parsing can let through.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
