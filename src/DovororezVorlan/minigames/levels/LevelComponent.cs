using System.Text.Json;

namespace DovororezVorlan.MiniGame;

/// <summary>One part on a level object (an objective, an option, a manipulator, a button): its type and its fields.</summary>
public sealed class LevelComponent
{
    public string type = "";
    /// <summary>The fields as written; each part reads its own (<see cref="LevelParts"/>).</summary>
    public JsonElement fields;
}
