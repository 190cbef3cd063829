/*
 * Checks the sprite part of a world's Resources: lookup by path, repeated registration and sprites
 * made on demand. Each test takes a new TestWorld, so a path registered in one cannot clash with
 * another. A sprite is registered either as a finished UiSprite or as a function that makes it,
 * and both kinds must then follow the same rules for lookup and for taken paths.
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
        // Only the letter case differs, so paths are matched exactly.
        Assert.False(tw.World.Resources.TryLoadSprite("Sprites/SkillIcons/critchanceup", out _));
        Assert.False(tw.World.Resources.HasSprite("Sprites/SkillIcons/AttackUp"));
    }

    [Fact]
    public void The_same_picture_may_be_registered_again_but_another_on_a_taken_path_is_a_build_error()
    {
        using var tw = new TestWorld();
        var store = tw.World.Resources;
        store.RegisterSprite("Sprites/UI/Disc", new UiSprite { Shape = UiSpriteShape.Disc });
        // A separate object with equal content is accepted, so pictures are compared by what they
        // hold and not by reference.
        store.RegisterSprite("Sprites/UI/Disc", new UiSprite { Shape = UiSpriteShape.Disc });

        var e = Assert.Throws<InvalidOperationException>(() => store.RegisterSprite("Sprites/UI/Disc", new UiSprite { Shape = UiSpriteShape.Ring }));
        Assert.Contains("Sprites/UI/Disc", e.Message);
        // The repeat added no second entry, and the refused picture left the first registration in
        // place.
        Assert.Single(store.SpritePaths);
    }

    [Fact]
    public void A_picture_registered_to_be_made_is_made_once_on_its_first_load_and_then_acts_as_any_registered_one()
    {
        using var tw = new TestWorld();
        var store = tw.World.Resources;
        int made = 0;
        store.RegisterSprite("Sprites/UI/Ring", () =>
        {
            made++;
            return new UiSprite { Shape = UiSpriteShape.Ring };
        });
        // Asking whether the path exists, listing paths and failing to load another path must not
        // run the function; made stays 0 until this path is loaded.
        Assert.True(store.HasSprite("Sprites/UI/Ring"));
        Assert.Equal(["Sprites/UI/Ring"], store.SpritePaths);
        Assert.False(store.TryLoadSprite("Sprites/UI/Disc", out _));
        Assert.Equal(0, made);

        Assert.True(store.TryLoadSprite("Sprites/UI/Ring", out var first));
        Assert.True(store.TryLoadSprite("Sprites/UI/Ring", out var again));
        // The picture made by the first load is kept and handed out again, so the function runs
        // once however often the path is loaded.
        Assert.Same(first, again);
        Assert.Equal(UiSpriteShape.Ring, first.Shape);
        Assert.Equal(1, made);
        Assert.Equal(["Sprites/UI/Ring"], store.SpritePaths);

        // An equal picture again is nothing new; another one on the path is a build error, made or not yet.
        store.RegisterSprite("Sprites/UI/Ring", () => new UiSprite { Shape = UiSpriteShape.Ring });
        // The path still holds the ring it made, and a disc differs from it, so the registration
        // is refused just as for two finished sprites.
        Assert.Throws<InvalidOperationException>(() => store.RegisterSprite("Sprites/UI/Ring", new UiSprite { Shape = UiSpriteShape.Disc }));
        store.RegisterSprite("Sprites/UI/Later", static () => new UiSprite { Shape = UiSpriteShape.Disc });
        // Neither function has been run by a load here, yet the clash must come out at
        // registration and not wait until someone loads the path.
        Assert.Throws<InvalidOperationException>(() => store.RegisterSprite("Sprites/UI/Later", static () => new UiSprite { Shape = UiSpriteShape.Ring }));
        // The comparisons on the ring's path used the picture already made; running its function
        // again would have counted 2.
        Assert.Equal(1, made);
    }
}
