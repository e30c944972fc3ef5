using DovororezVorlan.Engine;

/// <summary>The rule of the process-wide components: the first copy lives on across scene loads, a later copy removes itself.</summary>
public static class KeptInstance
{
    /// <summary>Keeps <paramref name="self"/> across scene loads and returns true, unless another live copy already holds the place.</summary>
    public static bool Claim(Behaviour self, EngineObject? current)
    {
        if (current != null && current != self)
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
