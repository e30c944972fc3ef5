using System.Text;

namespace DovororezVorlan.Engine;

/// <summary>A text or data file from the content folder: its name, its bytes and the bytes read as UTF-8 text.</summary>
public sealed class TextAsset
{
    private string? decoded;

    public TextAsset(string name, byte[] bytes, string path = "")
    {
        this.name = name;
        this.bytes = bytes;
        this.path = path;
    }

    public TextAsset(string name, string text, string path = "") : this(name, Encoding.UTF8.GetBytes(text), path) => decoded = text;

    /// <summary>The file name without its extension.</summary>
    public string name { get; }
    /// <summary>Content-relative path with extension, for messages that name the file; empty for assets made in code.</summary>
    public string path { get; }
    public byte[] bytes { get; }

    /// <summary>The bytes as UTF-8 text, without a leading byte-order mark.</summary>
    public string text
    {
        get
        {
            if (decoded is not null) return decoded;
            var span = bytes.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
            decoded = Encoding.UTF8.GetString(span);
            return decoded;
        }
    }

    public override string ToString() => text;
}
