namespace DovororezVorlan.Engine;

/// <summary>A set of object layers (bit n is layer n), with the layer names the game gives them.</summary>
public struct LayerMask
{
    public const int LayerCount = 32;
    private static readonly string[] names = MakeDefaultNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static LayerMask all => new(-1);

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => layer >= 0 && layer < LayerCount && (value & (1 << layer)) != 0;

    /// <summary>Names a layer; layers 0 to 4 carry their usual names from the start.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer < 0 || layer >= LayerCount) { Log.Error($"there is no layer {layer}; layers are 0 to {LayerCount - 1}"); return; }
        names[layer] = name;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < LayerCount ? names[layer] : "";

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < LayerCount; i++)
            if (names[i] == name && name.Length > 0) return i;
        return -1;
    }

    /// <summary>The mask of the named layers; an unknown name is logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) Log.Warning($"there is no layer named \"{n}\"");
            else mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] MakeDefaultNames()
    {
        var n = new string[LayerCount];
        for (int i = 0; i < LayerCount; i++) n[i] = "";
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
