namespace DovororezVorlan.Engine;

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
