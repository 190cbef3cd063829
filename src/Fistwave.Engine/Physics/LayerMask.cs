namespace Fistwave.Engine.Physics;

/// <summary>
/// A set of physics layers (0..31) as bits, and the table of layer names. Queries take the mask as an
/// <see cref="int"/>; this type converts both ways. Layer names are game constants: define them once at
/// start-up with <see cref="Define"/>; a name that was never defined is an error, not an empty mask.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>The layer every scene object starts on.</summary>
    public const int DefaultLayer = 0;

    /// <summary>Objects on this layer are skipped by <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>: what rays test unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>How many layers there are (one per bit of the mask).</summary>
    public const int LayerCount = 32;

    private static readonly string?[] Names = CreateNames();
    private static readonly Lock NamesLock = new();

    /// <summary>Lets a mask go where a query wants an <see cref="int"/>.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>Lets an <see cref="int"/> of layer bits go where a mask is wanted.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => Includes(Value, layer);

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>; layers outside 0..31 are in no mask.</summary>
    public static bool Includes(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    /// <summary>The mask holding only <paramref name="layer"/>; throws for a layer outside 0..31.</summary>
    public static int Bit(int layer)
    {
        CheckLayer(layer);
        return 1 << layer;
    }

    /// <summary>Names a layer; naming it again with the same name is harmless, with another name an error.</summary>
    public static void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (NamesLock)
        {
            for (int i = 0; i < LayerCount; i++)
            {
                if (i != layer && Names[i] == name)
                {
                    throw new ArgumentException($"Layer name '{name}' already belongs to layer {i}.", nameof(name));
                }
            }
            var existing = Names[layer];
            if (existing != null && existing != name)
            {
                throw new ArgumentException($"Layer {layer} is already named '{existing}'.", nameof(layer));
            }
            Names[layer] = name;
        }
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (NamesLock)
        {
            return Array.IndexOf(Names, name);
        }
    }

    /// <summary>The name of the layer, or an empty string when it has none.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            return "";
        }
        lock (NamesLock)
        {
            return Names[layer] ?? "";
        }
    }

    /// <summary>The mask of the named layers; an unknown name throws, so a typo cannot silently match nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No physics layer is named '{name}'.", nameof(names));
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0..31.");
        }
    }

    private static string?[] CreateNames()
    {
        var names = new string?[LayerCount];
        names[DefaultLayer] = "Default";
        names[IgnoreRaycastLayer] = "IgnoreRaycast";
        return names;
    }
}
