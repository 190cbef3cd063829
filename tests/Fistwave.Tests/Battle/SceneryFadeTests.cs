using System.Numerics;
using Fistwave.Battle;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using static Fistwave.Tests.Support.HudFixture;

namespace Fistwave.Tests.Battle;

/// <summary>The forest's scenery turns see-through while it stands between the camera and the fight.</summary>
public class SceneryFadeTests
{
    private static EnvironmentRuntime Forest => EnvironmentManager.Instance.CurrentEnvironments[0];

    /// <summary>
    /// Returns the first exact match and throws when there is none, so a renamed piece fails with
    /// its name and not with a null later on.
    /// </summary>
    private static Occluder Piece(string name)
    {
        foreach (var o in RenderRegistry.Of(World.Current).Occluders)
        {
            if (o.SceneObject.Name == name)
            {
                return o;
            }
        }
        throw new InvalidOperationException("No scenery named " + name);
    }

    [Fact]
    public void Rocks_stumps_trees_bushes_boulders_tufts_and_borders_are_scenery_and_the_ground_is_not()
    {
        using var game = Fighting();
        var occluders = RenderRegistry.Of(game.World).Occluders;
        var names = Enumerable.Range(0, occluders.Count).Select(i => occluders[i].SceneObject.Name).ToList();
        foreach (var kind in new[] { "Rock", "Stump", "Tree", "BackTree", "FarTree", "Bush", "Boulder", "Tuft" })
        {
            Assert.Contains(names, n => n.StartsWith(kind, StringComparison.Ordinal) && char.IsDigit(n[kind.Length]));
        }
        var env = Forest;
        Assert.Null(env.Terrain!.GetComponentInParent<Occluder>());
        foreach (var border in new[] { env.LeftCollider!.SceneObject, env.RightCollider!.SceneObject, env.BackCollider!.SceneObject })
        {
            Assert.NotNull(border.GetComponent<Occluder>());
        }
        // The hero never fades; an enemy's body fades only for the hero (the first point watched), never for its own marker.
        Assert.Null(Hero.GetComponentInParent<Occluder>());
        Assert.All(Fistwave.Enemies.EnemyManager.Instance.Enemies, static e => Assert.Equal(1, e.GetComponent<Occluder>()!.Watches <= 1 ? 1 : 0));
    }

    [Fact]
    public void A_rock_between_the_camera_and_the_hero_fades_smoothly_and_comes_back_when_moved_away()
    {
        using var game = Fighting();
        var rock = Piece("Rock1");
        var home = rock.Transform.Position;
        game.Frame();
        Assert.Equal(1f, rock.Opacity);

        // Put it on the sight line, a third of the way from the hero to the camera.
        var hero = Hero.PlayerCenterPoint;
        rock.Transform.Position = hero + (Camera.MainOf(game.World)!.EyeTransform.Position - hero) / 3f;
        game.Frame();
        Assert.True(rock.IsOccluding);
        // One frame in, the fade must be under way but not finished; a jump straight to either end
        // falls outside this range.
        Assert.InRange(rock.Opacity, rock.FadedOpacity + 0.01f, 0.99f);
        // The extra 0.05 s carries the fade past its end, so the exact comparison below can hold.
        game.Seconds(rock.FadeTime + 0.05f);
        Assert.Equal(rock.FadedOpacity, rock.Opacity);
        Assert.All(rock.Parts, static p => Assert.True(p.DrawColor.A < 0.3f));

        rock.Transform.Position = home + new Vector3(0f, 0f, 60f);
        game.Seconds(rock.FadeTime + 0.05f);
        Assert.False(rock.IsOccluding);
        Assert.Equal(1f, rock.Opacity);
    }

    [Fact]
    public void A_ground_marker_behind_a_rock_fades_it_too()
    {
        using var game = Fighting();
        var rock = Piece("Rock2");
        var camera = Camera.MainOf(game.World)!;
        // A circle marker well away from the hero, with the rock between it and the camera.
        var spot = Hero.Transform.Position + Hero.Transform.Right * 6f;
        Fistwave.Presentation.AttackIndicatorManager.Instance.CreateCircleIndicator(null, spot, 2f, 5f, null);
        rock.Transform.Position = spot + (camera.EyeTransform.Position - spot) * 0.3f;
        game.Seconds(0.1f);
        Assert.True(rock.IsOccluding);
    }
}
