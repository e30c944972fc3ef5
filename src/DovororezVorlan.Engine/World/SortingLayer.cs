namespace DovororezVorlan.Engine;

/// <summary>The named drawing layers of the world, back to front; "Default" exists from the start.</summary>
public static class SortingLayer
{
    private static readonly List<string> names = new() { "Default" };

    public static IReadOnlyList<string> layers => names;

    /// <summary>Sets the layers, back to front; "Default" is placed first unless the list names it.</summary>
    public static void Define(params string[] backToFront)
    {
        names.Clear();
        if (Array.IndexOf(backToFront, "Default") < 0) names.Add("Default");
        foreach (var n in backToFront)
            if (!string.IsNullOrEmpty(n) && !names.Contains(n)) names.Add(n);
    }

    /// <summary>The layer's place from the back, or 0 (with a warning) for a name no layer has.</summary>
    public static int GetLayerValueFromName(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        Log.Warning($"there is no sorting layer \"{name}\"; drawing on \"Default\"");
        return 0;
    }

    public static string LayerName(int value) => value >= 0 && value < names.Count ? names[value] : "Default";
}
