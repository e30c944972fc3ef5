/// <summary>One count of the play periods: the running total, today's count and the time since the game was last used.</summary>
public sealed class SessionInfo
{
    public int sessionCount;
    public int sessionOfDay;
    public TimeSpan durationSinceLastAccessed;

    public SessionInfo(int sessionCount, int sessionOfDay, TimeSpan durationSinceLastAccessed)
    {
        this.sessionCount = sessionCount;
        this.sessionOfDay = sessionOfDay;
        this.durationSinceLastAccessed = durationSinceLastAccessed;
    }
}
