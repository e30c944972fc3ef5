namespace DovororezVorlan.Engine;

/// <summary>The platform's delivery of content packs on demand: the state of named packs.</summary>
public interface IOnDemandContent
{
    /// <summary>The state of each named pack, in the order asked.</summary>
    IReadOnlyList<ContentPackState> GetPackStates(IReadOnlyList<string> packNames);
}
