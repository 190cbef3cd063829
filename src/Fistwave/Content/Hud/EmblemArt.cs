using System.Numerics;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;

namespace Fistwave.Content.Hud;

/// <summary>
/// The level-end pictures in the low-poly look: a crown, a skull, laurel branches, arrows and the title
/// ribbon, each made of flat facets lit from the upper left (the sun of the arena), so they sit with
/// the faceted characters instead of reading as placeholder shapes.
/// </summary>
public static class EmblemArt
{
    /// <summary>Where the light comes from on screen (y down): the upper left.</summary>
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.6f, -0.8f));

    public static UiSprite Crown()
    {
        var f = new List<UiFacet>();
        var gold = Color.FromHex("#f0c24a");
        var deep = Color.FromHex("#b5832a");
        // Three points over the band, each split down its middle into a lit and a shaded face.
        Spike(f, new Vector2(0.13f, 0.64f), new Vector2(0.41f, 0.64f), new Vector2(0.17f, 0.2f), gold, deep);
        Spike(f, new Vector2(0.59f, 0.64f), new Vector2(0.87f, 0.64f), new Vector2(0.83f, 0.2f), gold, deep);
        Spike(f, new Vector2(0.33f, 0.64f), new Vector2(0.67f, 0.64f), new Vector2(0.5f, 0.08f), gold, deep);
        // The band: a lit upper strip, a shaded lower strip, a dark rim under it.
        Quad(f, new(0.12f, 0.62f), new(0.88f, 0.62f), new(0.88f, 0.72f), new(0.12f, 0.72f), Color.FromHex("#f7d774"));
        Quad(f, new(0.12f, 0.72f), new(0.88f, 0.72f), new(0.86f, 0.84f), new(0.14f, 0.84f), Color.FromHex("#d19a32"));
        Quad(f, new(0.14f, 0.84f), new(0.86f, 0.84f), new(0.83f, 0.89f), new(0.17f, 0.89f), Color.FromHex("#8a6420"));
        // Jewels: a ruby on the band between two sapphires, and a pearl on each point.
        Gem(f, new Vector2(0.5f, 0.73f), 0.075f, 0.09f, Color.FromHex("#e0443a"), Color.FromHex("#8f1f1a"));
        Gem(f, new Vector2(0.28f, 0.73f), 0.05f, 0.065f, Color.FromHex("#4aa3ff"), Color.FromHex("#1d4e8b"));
        Gem(f, new Vector2(0.72f, 0.73f), 0.05f, 0.065f, Color.FromHex("#4aa3ff"), Color.FromHex("#1d4e8b"));
        Gem(f, new Vector2(0.17f, 0.2f), 0.045f, 0.045f, Color.FromHex("#fff6d5"), Color.FromHex("#c9b27a"));
        Gem(f, new Vector2(0.83f, 0.2f), 0.045f, 0.045f, Color.FromHex("#fff6d5"), Color.FromHex("#c9b27a"));
        Gem(f, new Vector2(0.5f, 0.08f), 0.05f, 0.05f, Color.FromHex("#fff6d5"), Color.FromHex("#c9b27a"));
        return Of(f);
    }

    public static UiSprite Skull()
    {
        var f = new List<UiFacet>();
        var bone = Color.FromHex("#e6e0d0");
        // The dome: a faceted fan, each face lit by which way it looks.
        var centre = new Vector2(0.5f, 0.44f);
        const int sides = 12;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.PI * 2f * i / sides, a1 = MathF.PI * 2f * (i + 1) / sides;
            var p0 = centre + new Vector2(MathF.Cos(a0) * 0.37f, MathF.Sin(a0) * 0.35f);
            var p1 = centre + new Vector2(MathF.Cos(a1) * 0.37f, MathF.Sin(a1) * 0.35f);
            f.Add(new UiFacet(centre, p0, p1, Lit(bone, (p0 + p1) * 0.5f - centre)));
        }
        // The jaw under it, narrower, in three faces; the cheek shadow where they meet.
        Quad(f, new(0.3f, 0.66f), new(0.42f, 0.66f), new(0.42f, 0.9f), new(0.34f, 0.86f), Color.FromHex("#d8d1bf"));
        Quad(f, new(0.42f, 0.66f), new(0.58f, 0.66f), new(0.58f, 0.92f), new(0.42f, 0.92f), Color.FromHex("#cfc7b3"));
        Quad(f, new(0.58f, 0.66f), new(0.7f, 0.66f), new(0.66f, 0.86f), new(0.58f, 0.9f), Color.FromHex("#b9b09a"));
        var socket = Color.FromHex("#3a2f2f");
        var socketDeep = Color.FromHex("#1f1818");
        // Eye sockets: slanted hexagons, darker at the inner corner; the nose an upturned notch.
        Hexagon(f, new Vector2(0.35f, 0.47f), 0.11f, 0.1f, socket, socketDeep);
        Hexagon(f, new Vector2(0.65f, 0.47f), 0.11f, 0.1f, socket, socketDeep);
        f.Add(new UiFacet(new(0.5f, 0.56f), new(0.455f, 0.65f), new(0.545f, 0.65f), socket));
        // Teeth: dark gaps between four teeth.
        foreach (float x in (ReadOnlySpan<float>)[0.42f, 0.5f, 0.58f])
        {
            Quad(f, new(x - 0.012f, 0.72f), new(x + 0.012f, 0.72f), new(x + 0.012f, 0.88f), new(x - 0.012f, 0.88f), socket);
        }
        Quad(f, new(0.34f, 0.7f), new(0.66f, 0.7f), new(0.66f, 0.725f), new(0.34f, 0.725f), Color.FromHex("#8f8676"));
        return Of(f);
    }

    /// <summary>A laurel branch rising from its foot at the bottom; <paramref name="mirrored"/> bends it the other way (the right-hand one).</summary>
    public static UiSprite Laurel(bool mirrored)
    {
        var f = new List<UiFacet>();
        // Laid out in the branch's own pixels (110 by 210), then fitted into the unit square.
        const float w = 110f, h = 210f;
        Vector2 stem(float t) => new(70f - 38f * t * t - 6f * t, 205f - 195f * t);
        var light = Color.FromHex("#6fae4c");
        var dark = Color.FromHex("#3f7a3c");
        var stalk = Color.FromHex("#4f6a2e");
        for (int i = 0; i < 8; i++)
        {
            float t0 = i / 8f, t1 = (i + 1) / 8f;
            var a = stem(t0);
            var b = stem(t1);
            float half = 3.2f - 1.6f * t0;
            Quad(f, a + new Vector2(-half, 0f), a + new Vector2(half, 0f), b + new Vector2(half, 0f), b + new Vector2(-half, 0f), stalk);
        }
        // Pairs of leaves along the stem, smaller toward the tip, one more leaf at the tip.
        for (int i = 0; i < 6; i++)
        {
            float t = 0.12f + i * 0.145f;
            var at = stem(t);
            var along = Vector2.Normalize(stem(t + 0.01f) - at);
            var side = new Vector2(-along.Y, along.X);
            float size = 44f - 3.5f * i;
            Leaf(f, at, Vector2.Normalize(along * 0.9f + side), size, light, dark);
            Leaf(f, at, Vector2.Normalize(along * 0.9f - side), size * 0.92f, light, dark);
        }
        var top = stem(1f);
        Leaf(f, top + new Vector2(0f, 6f), Vector2.Normalize(stem(1f) - stem(0.97f)), 30f, light, dark);
        var unit = new UiFacet[f.Count];
        for (int i = 0; i < f.Count; i++)
        {
            var (p, q, r, c) = (f[i].A, f[i].B, f[i].C, f[i].Color);
            unit[i] = new UiFacet(fit(p), fit(q), fit(r), c);
        }
        return new UiSprite { Shape = UiSpriteShape.Facets, Facets = unit };

        Vector2 fit(Vector2 p)
        {
            var u = new Vector2(p.X / w, p.Y / h);
            return mirrored ? new Vector2(1f - u.X, u.Y) : u;
        }
    }

    /// <summary>An arrow pointing right: a steel head, a wooden shaft lit on top, red fletching at the tail.</summary>
    public static UiSprite Arrow()
    {
        var f = new List<UiFacet>();
        Quad(f, new(0.16f, 0.42f), new(0.82f, 0.42f), new(0.82f, 0.5f), new(0.16f, 0.5f), Color.FromHex("#a8865c"));
        Quad(f, new(0.16f, 0.5f), new(0.82f, 0.5f), new(0.82f, 0.58f), new(0.16f, 0.58f), Color.FromHex("#6b4a2f"));
        // The head: a barbed point, lit on its upper face.
        f.Add(new UiFacet(new(0.78f, 0.1f), new(1f, 0.5f), new(0.84f, 0.5f), Color.FromHex("#e4e7ee")));
        f.Add(new UiFacet(new(0.78f, 0.9f), new(1f, 0.5f), new(0.84f, 0.5f), Color.FromHex("#9a9ea8")));
        f.Add(new UiFacet(new(0.78f, 0.1f), new(0.84f, 0.5f), new(0.8f, 0.5f), Color.FromHex("#c9ccd4")));
        f.Add(new UiFacet(new(0.78f, 0.9f), new(0.84f, 0.5f), new(0.8f, 0.5f), Color.FromHex("#7d8290")));
        // Two swept feathers each side of the tail.
        Quad(f, new(0.02f, 0.04f), new(0.14f, 0.04f), new(0.24f, 0.44f), new(0.1f, 0.44f), Color.FromHex("#f06a5e"));
        Quad(f, new(0.1f, 0.56f), new(0.24f, 0.56f), new(0.14f, 0.96f), new(0.02f, 0.96f), Color.FromHex("#a82e26"));
        Quad(f, new(0.1f, 0.04f), new(0.2f, 0.04f), new(0.3f, 0.44f), new(0.2f, 0.44f), Color.FromHex("#e0443a"));
        Quad(f, new(0.2f, 0.56f), new(0.3f, 0.56f), new(0.2f, 0.96f), new(0.1f, 0.96f), Color.FromHex("#8f231d"));
        return Of(f);
    }

    /// <summary>
    /// The title ribbon in shades of white (the image's colour tints it): a front band lit above and
    /// shaded below, and a notched tail folded behind each end.
    /// </summary>
    public static UiSprite Ribbon()
    {
        var f = new List<UiFacet>();
        var tail = new Color(0.66f, 0.66f, 0.66f, 1f);
        var tailLit = new Color(0.76f, 0.76f, 0.76f, 1f);
        var fold = new Color(0.42f, 0.42f, 0.42f, 1f);
        // The tails, behind the band and lower, each with a notch cut into its free end.
        Quad(f, new(0.015f, 0.24f), new(0.12f, 0.24f), new(0.12f, 0.62f), new(0.05f, 0.62f), tailLit);
        Quad(f, new(0.05f, 0.62f), new(0.12f, 0.62f), new(0.12f, 1f), new(0.015f, 1f), tail);
        f.Add(new UiFacet(new(0.015f, 0.24f), new(0.05f, 0.62f), new(0.015f, 1f), tail));
        Quad(f, new(0.88f, 0.24f), new(0.985f, 0.24f), new(0.95f, 0.62f), new(0.88f, 0.62f), tailLit);
        Quad(f, new(0.88f, 0.62f), new(0.95f, 0.62f), new(0.985f, 1f), new(0.88f, 1f), tail);
        f.Add(new UiFacet(new(0.985f, 0.24f), new(0.985f, 1f), new(0.95f, 0.62f), tail));
        // Where each tail folds under the band.
        f.Add(new UiFacet(new(0.08f, 0.86f), new(0.12f, 0.86f), new(0.12f, 1f), fold));
        f.Add(new UiFacet(new(0.92f, 0.86f), new(0.88f, 0.86f), new(0.88f, 1f), fold));
        // The front band: lit upper half, shaded lower half, a bright edge along the top.
        Quad(f, new(0.08f, 0f), new(0.92f, 0f), new(0.92f, 0.07f), new(0.08f, 0.07f), new Color(1f, 1f, 1f, 1f));
        Quad(f, new(0.08f, 0.07f), new(0.92f, 0.07f), new(0.92f, 0.46f), new(0.08f, 0.46f), new Color(0.92f, 0.92f, 0.92f, 1f));
        Quad(f, new(0.08f, 0.46f), new(0.92f, 0.46f), new(0.92f, 0.86f), new(0.08f, 0.86f), new Color(0.8f, 0.8f, 0.8f, 1f));
        return Of(f);
    }

    private static UiSprite Of(List<UiFacet> facets) => new() { Shape = UiSpriteShape.Facets, Facets = [.. facets] };

    private static void Quad(List<UiFacet> f, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        f.Add(new UiFacet(a, b, c, color));
        f.Add(new UiFacet(a, c, d, color));
    }

    /// <summary>A point from its base to its tip, the half toward the light lit and the other shaded.</summary>
    private static void Spike(List<UiFacet> f, Vector2 left, Vector2 right, Vector2 tip, Color lit, Color shaded)
    {
        var mid = (left + right) * 0.5f;
        f.Add(new UiFacet(left, mid, tip, lit));
        f.Add(new UiFacet(mid, right, tip, shaded));
    }

    /// <summary>A cut gem: four faces round its middle, the upper-left one brightest.</summary>
    private static void Gem(List<UiFacet> f, Vector2 at, float rx, float ry, Color lit, Color shaded)
    {
        var top = at + new Vector2(0f, -ry);
        var right = at + new Vector2(rx, 0f);
        var bottom = at + new Vector2(0f, ry);
        var left = at + new Vector2(-rx, 0f);
        f.Add(new UiFacet(at, left, top, Mix(lit, Color.White, 0.35f)));
        f.Add(new UiFacet(at, top, right, lit));
        f.Add(new UiFacet(at, right, bottom, shaded));
        f.Add(new UiFacet(at, bottom, left, Mix(lit, shaded, 0.5f)));
    }

    private static void Hexagon(List<UiFacet> f, Vector2 at, float rx, float ry, Color rim, Color deep)
    {
        for (int i = 0; i < 6; i++)
        {
            float a0 = MathF.PI / 3f * i + 0.3f, a1 = MathF.PI / 3f * (i + 1) + 0.3f;
            var p0 = at + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry);
            var p1 = at + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry);
            f.Add(new UiFacet(at, p0, p1, i is 2 or 3 or 4 ? deep : rim));
        }
    }

    /// <summary>A leaf from its stalk along <paramref name="direction"/>: two faces either side of its midrib.</summary>
    private static void Leaf(List<UiFacet> f, Vector2 at, Vector2 direction, float length, Color lit, Color shaded)
    {
        var side = new Vector2(-direction.Y, direction.X) * (length * 0.26f);
        var tip = at + direction * length;
        var middle = at + direction * (length * 0.45f);
        var a = middle + side;
        var b = middle - side;
        // The face turned to the light is the lit one.
        bool aLit = Vector2.Dot(side, -Light) > 0f;
        f.Add(new UiFacet(at, a, tip, aLit ? lit : shaded));
        f.Add(new UiFacet(at, tip, b, aLit ? shaded : lit));
    }

    /// <summary>A face of <paramref name="color"/> lit by which way on screen it looks.</summary>
    private static Color Lit(Color color, Vector2 outward)
    {
        float d = outward.LengthSquared() < 1e-8f ? 0f : Vector2.Dot(Vector2.Normalize(outward), -Light);
        float k = 0.86f + 0.16f * d;
        return new Color(Math.Min(1f, color.R * k), Math.Min(1f, color.G * k), Math.Min(1f, color.B * k), color.A);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
