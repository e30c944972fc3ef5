namespace DovororezVorlan.Engine.Desktop;

/// <summary>Thrown instead of opening a window when there is no display to open it on.</summary>
/// <remarks>Its message is the one line to show the player; <see cref="detail"/> says what exactly was missing.</remarks>
public sealed class NoDisplayException : Exception
{
    /// <summary>The exit code a program should end with when it has no display.</summary>
    public const int ExitCode = 3;

    public NoDisplayException(string detail, Exception? inner = null) : base(DisplayCheck.Advice, inner)
    {
        this.detail = detail;
    }

    public string detail { get; }
}
