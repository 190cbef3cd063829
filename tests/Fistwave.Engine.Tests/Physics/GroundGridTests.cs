/*
 * Tests GroundGrid against a brute-force comparison of all pairs, then tests the result of
 * crowding in a running world. Boxes builds a repeatable mix of sizes and positions for the first
 * test, which fills the grid, calls FindPairs and only then reads the pairs by index. The crowd
 * test uses real bodies and looks only at where they end up.
 */
using System.Numerics;
using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;
using Fistwave.Engine.Tests.Support;

namespace Fistwave.Engine.Tests.Physics;

public class GroundGridTests
{
    /// <summary>Boxes of every kind the arena has: characters, boxes on cell borders and across the origin, long walls, tall and flat ones.</summary>
    private static List<(Vector3 Min, Vector3 Max)> Boxes(int seed)
    {
        // A fixed seed gives the same boxes on each run, so a failing row can be repeated.
        var random = new Random(seed);
        var boxes = new List<(Vector3, Vector3)>();
        for (int i = 0; i < 120; i++)
        {
            var c = new Vector3(random.NextSingle() * 24f - 12f, random.NextSingle() * 3f, random.NextSingle() * 24f - 12f);
            var half = new Vector3(0.2f + random.NextSingle() * 0.8f, 0.2f + random.NextSingle() * 1.5f, 0.2f + random.NextSingle() * 0.8f);
            if (i % 17 == 0)
            {
                half = new Vector3(20f, 1f, 0.5f); // a wall across the whole arena: too big to bin
            }
            // This runs after the wall case and wins on x: at i = 0 both apply, and the half width
            // of 20 becomes one cell.
            if (i % 11 == 0)
            {
                c = new Vector3(MathF.Round(c.X / GroundGrid.CellSize) * GroundGrid.CellSize, c.Y, c.Z); // a face on a cell border
                half.X = GroundGrid.CellSize;
            }
            boxes.Add((c - half, c + half));
        }
        // Two boxes that only touch, face to face, exactly on a border.
        boxes.Add((new Vector3(-2f, 0f, 0f), new Vector3(0f, 1f, 1f)));
        boxes.Add((new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 1f)));
        return boxes;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_overlapping_pair_is_reported_once_as_a_full_comparison_finds_it(int seed)
    {
        using var tw = new TestWorld();
        var boxes = Boxes(seed);
        var grid = new GroundGrid();
        // One collider stands in for all boxes, so entries differ only by the bounds given to Add
        // and by their index.
        var collider = new SceneObject("c").AddComponent<SphereCollider>();
        for (int round = 0; round < 2; round++) // the second round reuses the arrays of the first
        {
            grid.Clear();
            foreach (var (min, max) in boxes)
            {
                grid.Add(collider, min, max);
            }
            grid.FindPairs();

            var expected = new List<(int, int)>();
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    // Expected pairs use the entries' own Overlaps, so this test judges which
                    // pairs are found, not the overlap rule itself.
                    if (grid.Entry(i).Overlaps(grid.Entry(j)))
                    {
                        expected.Add((i, j));
                    }
                }
            }
            var found = new List<(int, int)>();
            for (int p = 0; p < grid.PairCount; p++)
            {
                var pair = grid.Pair(p);
                // The lower index comes first, as in the expected list; otherwise equal pairs
                // would not compare equal.
                Assert.True(pair.A < pair.B);
                found.Add((pair.A, pair.B));
            }
            Assert.Equal(found.Count, found.Distinct().Count());
            Assert.Equal(expected.Order(), found.Order());
            // The last two boxes share only the plane x = 0, so touching faces must count as
            // overlapping.
            Assert.Contains((boxes.Count - 2, boxes.Count - 1), found);
        }
    }

    [Fact]
    public void A_crowd_packed_into_one_spot_spreads_out_until_nobody_overlaps()
    {
        using var tw = new TestWorld();
        var bodies = new List<CapsuleCollider>();
        // Columns and rows are 0.3 apart. From i = 36 the rows repeat, moved 0.05 along z, so no
        // two bodies start on the same point: i = 0 has z = -0.75 and i = 36 has z = -0.70.
        for (int i = 0; i < 60; i++)
        {
            // Ten deep in a 1.5 × 1.5 square: everyone starts inside several others, across cell borders.
            var feet = new Vector3(-0.75f + i % 6 * 0.3f, 0f, -0.75f + i / 6 % 6 * 0.3f + i / 36 * 0.05f);
            var c = Shapes.Capsule(feet, radius: 0.5f);
            c.WithBody();
            bodies.Add(c);
        }

        tw.World.Steps(150);

        for (int i = 0; i < bodies.Count; i++)
        {
            for (int j = i + 1; j < bodies.Count; j++)
            {
                var a = bodies[i].Transform.Position;
                var b = bodies[j].Transform.Position;
                // Only the ground plane counts. Two radii of 0.5 touch at 1, so 0.95 allows a
                // leftover overlap of 0.05.
                float d = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
                Assert.True(d > 0.95f, $"{i} and {j} still overlap: {d:F3} apart");
            }
        }
    }
}
