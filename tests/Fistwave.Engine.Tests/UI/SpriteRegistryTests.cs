/*
 * Checks that the resource store finds sprites by exact path, and that registering on a taken path
 * is accepted for an equal sprite and refused for a different one.
 */
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.Tests.Support;
using Fistwave.Engine.UI;

namespace Fistwave.Engine.Tests.UI;

public class SpriteRegistryTests
{
    [Fact]
    public void A_registered_sprite_is_found_by_its_path_and_an_unknown_path_finds_nothing()
    {
        using var tw = new TestWorld();
        var icon = new UiSprite { Shape = UiSpriteShape.Disc, Color = Color.Red, Glyph = "%" };
        tw.World.Resources.RegisterSprite("Sprites/SkillIcons/CritChanceUp", icon);

        Assert.True(tw.World.Resources.TryLoadSprite("Sprites/SkillIcons/CritChanceUp", out var found));
        Assert.Same(icon, found);
        // Paths are case-sensitive, so the same name in lower case is unknown.
        Assert.False(tw.World.Resources.TryLoadSprite("Sprites/SkillIcons/critchanceup", out _));
        Assert.False(tw.World.Resources.HasSprite("Sprites/SkillIcons/AttackUp"));
    }

    [Fact]
    public void The_same_picture_may_be_registered_again_but_another_on_a_taken_path_is_a_build_error()
    {
        using var tw = new TestWorld();
        var store = tw.World.Resources;
        store.RegisterSprite("Sprites/UI/Disc", new UiSprite { Shape = UiSpriteShape.Disc });
        // A separate instance with the same content is accepted, so sprites are compared by value
        // and not by reference.
        store.RegisterSprite("Sprites/UI/Disc", new UiSprite { Shape = UiSpriteShape.Disc });

        var e = Assert.Throws<InvalidOperationException>(() => store.RegisterSprite("Sprites/UI/Disc", new UiSprite { Shape = UiSpriteShape.Ring }));
        Assert.Contains("Sprites/UI/Disc", e.Message);
        // Neither the repeat nor the refused sprite adds a second path.
        Assert.Single(store.SpritePaths);
    }
}
