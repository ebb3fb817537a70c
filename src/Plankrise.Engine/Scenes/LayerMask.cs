/*
 * Packs a set of layers into an int, where bit n stands for the layer of index n.
 */
namespace Plankrise.Engine;

/// <summary>A set of layers, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask All => new(~0);

    public static LayerMask Of(params ReadOnlySpan<Layer> layers)
    {
        int bits = 0;
        // Layers 0 and 2 give 5.
        foreach (var layer in layers)
            bits |= 1 << layer.Index;
        return new LayerMask(bits);
    }

    public bool Contains(Layer layer) => (Value & 1 << layer.Index) != 0;
}
