namespace DovororezVorlan.Engine;

/// <summary>The desktop's content delivery: everything ships in the content folder, so every pack is already present.</summary>
public sealed class InstalledContent : IOnDemandContent
{
    private bool told;

    public IReadOnlyList<ContentPackState> GetPackStates(IReadOnlyList<string> packNames)
    {
        if (!told)
        {
            told = true;
            Log.Info("Content packs: the desktop build carries all its content, so every pack reports as present");
        }
        var states = new ContentPackState[packNames.Count];
        for (int i = 0; i < states.Length; i++) states[i] = new ContentPackState(packNames[i], ContentPackState.Completed);
        return states;
    }
}
