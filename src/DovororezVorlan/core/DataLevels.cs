namespace DovororezVorlan;

/// <summary>A category's authored data: the practice count that unlocks it and its levels in play order.</summary>
public sealed class DataLevels
{
    /// <summary>What <see cref="GetLevelID"/> answers for a level number the list does not hold.</summary>
    public const int NoScene = -1;

    public CategoryID ID;
    /// <summary>Completed practice levels at which the category unlocks itself; 0 or less means open from the first start.</summary>
    public int levelsToUnlock;
    public List<DataLevel> lsLevel = new();

    /// <summary>The category's level count; its last level is the one numbered so.</summary>
    public int levelCount => lsLevel.Count;

    /// <summary>The scene number of the first entry with this level number, or <see cref="NoScene"/>.</summary>
    public int GetLevelID(int ID)
    {
        for (int i = 0; i < lsLevel.Count; i++)
            if (lsLevel[i].ID == ID) return lsLevel[i].LEVEL_NUM;
        return NoScene;
    }

    public override string ToString() => $"{ID} ({lsLevel.Count} levels, opens at {levelsToUnlock})";
}
