using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A scene component that only carries a category and its level list, for screens that are built per category.</summary>
public sealed class CategoryData : Behaviour
{
    public CategoryID ID;
    public DataLevels? levelsList;
}
