namespace DovororezVorlan.Engine;

/// <summary>What a track keeps while a player plays it: its bound object and whatever it needs to show a moment without allocating.</summary>
internal abstract class TrackRuntime
{
    /// <summary>Shows the track at <paramref name="time"/> seconds; <paramref name="playing"/> is false for a held or scrubbed frame.</summary>
    public abstract void Evaluate(double time, bool playing);

    /// <summary>The player paused, stopped or lost its graph.</summary>
    public virtual void Halt(bool stop) { }
}
