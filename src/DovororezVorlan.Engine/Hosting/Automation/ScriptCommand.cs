namespace DovororezVorlan.Engine;

/// <summary>One parsed line of an automation script.</summary>
public sealed class ScriptCommand
{
    public ScriptCommand(int line, string verb, string[] args, string rest)
    {
        this.line = line;
        this.verb = verb;
        this.args = args;
        this.rest = rest;
    }

    /// <summary>1-based line number in the script file.</summary>
    public int line { get; }
    public string verb { get; }
    public string[] args { get; }
    /// <summary>Everything after the verb, trimmed and unquoted (for texts with spaces).</summary>
    public string rest { get; }

    public override string ToString() => rest.Length == 0 ? verb : $"{verb} {rest}";
}
