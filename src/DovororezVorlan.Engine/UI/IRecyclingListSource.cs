namespace DovororezVorlan.Engine;

/// <summary>Supplies a recycling list: how many items there are, and how to show one item in a cell.</summary>
public interface IRecyclingListSource
{
    int ItemCount { get; }
    void SetUpCell(GameObject cell, int index);
}
