using System.Numerics;

namespace Fistwave.Content.Projectiles;

/// <summary>
/// How one kind of arrow looks: shaft colour, width and length, where the head sits and its size, the two
/// fletchings' colours, where they sit, and one vane's size (width, thickness, length; the second vane
/// stands crossed).
/// </summary>
public sealed record ArrowLook(
    string Shaft, float ShaftWidth, float ShaftLength, float HeadAt, Vector3 HeadSize, string Fletching, string Fletching2, float FletchingAt, Vector3 Vane);
