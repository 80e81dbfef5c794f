namespace Quarrion.Engine;

/// <summary>
/// A set of layers as bits (bit n for layer n), and the process-wide table of the 32 layer names. Content
/// names its layers once at start-up, before anything computes a mask; the defaults are "Default" (0),
/// "TransparentFX" (1), "Ignore Raycast" (2), "Water" (4) and "UI" (5).
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    private static readonly object s_lock = new();
    private static readonly string[] s_names = CreateDefaults();

    /// <summary>A mask of the given bits.</summary>
    public LayerMask(int mask)
    {
        value = mask;
    }

    /// <summary>The bits of the mask.</summary>
    public int value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int mask) => new(mask);

    /// <summary>The index of the layer called <paramref name="layerName"/>, or −1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName))
        {
            return -1;
        }
        lock (s_lock)
        {
            return Array.IndexOf(s_names, layerName);
        }
    }

    /// <summary>The name of a layer ("" for an unnamed one or an index outside 0 to 31).</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            return string.Empty;
        }
        lock (s_lock)
        {
            return s_names[layer];
        }
    }

    /// <summary>The mask of the named layers; names that are no layer add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var layerName in layerNames)
        {
            var layer = NameToLayer(layerName);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>Names a layer (the game's layers such as "Enemy"); a name may stand for one layer only.</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
        ArgumentNullException.ThrowIfNull(layerName);
        lock (s_lock)
        {
            var existing = layerName.Length == 0 ? -1 : Array.IndexOf(s_names, layerName);
            if (existing >= 0 && existing != layer)
            {
                throw new ArgumentException($"The layer name '{layerName}' already belongs to layer {existing}.", nameof(layerName));
            }
            s_names[layer] = layerName;
        }
    }

    /// <summary>Whether the mask holds <paramref name="layer"/>.</summary>
    public readonly bool Contains(int layer) => (uint)layer < LayerCount && (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask left, LayerMask right) => left.Equals(right);

    public static bool operator !=(LayerMask left, LayerMask right) => !left.Equals(right);

    private static string[] CreateDefaults()
    {
        var names = new string[LayerCount];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
