namespace DovororezVorlan;

/// <summary>One level of a category: its number in the category and the number of the scene that shows it.</summary>
public sealed class DataLevel
{
    /// <summary>The level's number within its category, counted from 1.</summary>
    public int ID;
    /// <summary>The n of the scene "Episode" + n that shows this level.</summary>
    public int LEVEL_NUM;

    public DataLevel() { }

    public DataLevel(int id, int levelNum)
    {
        ID = id;
        LEVEL_NUM = levelNum;
    }

    public override string ToString() => $"level {ID} -> Episode{LEVEL_NUM}";
}
