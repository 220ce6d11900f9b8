namespace Skillora.Platform.Core;

/// <summary>The 32 named layers of a game; masks are bit sets of layer indices.</summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int AllMask = ~0;
    private readonly string?[] names = new string?[32];

    public Layers()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>Names a layer; the first free index from 8 up when none is given.</summary>
    public int Define(string name, int? index = null)
    {
        int existing = NameToLayer(name);
        if (existing >= 0)
            return existing;
        int slot = index ?? Array.FindIndex(names, 8, n => n is null);
        if (slot < 0 || slot > 31)
            throw new InvalidOperationException($"No free layer for '{name}'.");
        if (names[slot] is not null)
            throw new InvalidOperationException($"Layer {slot} is already '{names[slot]}', cannot name it '{name}'.");
        names[slot] = name;
        return slot;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
