using System.Xml.Serialization;

namespace DovororezVorlan.MiniGame;

/// <summary>One kind of mini-game levels: its start messages and its level numbers (counted from 1); in the progress
/// files, the levels not solved yet.</summary>
[Serializable]
public class Category
{
    /// <summary>The kind of a mini-game level; the member names are part of file names.</summary>
    public enum LevelType
    {
        Logical_Reasoning = 0,
        Observation_Skills = 1,
        Problem_Solving = 2,
        Demo_Solving = 3,
    }

    /// <summary>A label for authors; nothing reads it.</summary>
    public string? name;
    public LevelType type;
    /// <summary>Row numbers of the start-message table that may introduce a level of this kind.</summary>
    [XmlArrayItem("int")]
    public List<int> messageIndex = new();
    [XmlArrayItem("int")]
    public List<int> levels = new();

    /// <summary>A copy whose lists can change without touching this one.</summary>
    public Category Copy() => new() { name = name, type = type, messageIndex = new List<int>(messageIndex), levels = new List<int>(levels) };
}
