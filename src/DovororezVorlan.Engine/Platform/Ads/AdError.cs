namespace DovororezVorlan.Engine;

/// <summary>Why an ad network could not load or show an ad.</summary>
public sealed class AdError
{
    public const int NoFill = 3;
    public const int NetworkOff = 9;
    public const int InvalidRequest = 1;

    public AdError(int code, string message)
    {
        this.code = code;
        this.message = message;
    }

    public int code { get; }
    public string message { get; }

    public override string ToString() => $"{message} (code {code})";
}
