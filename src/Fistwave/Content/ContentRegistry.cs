/*
 * Fills one resource store with the game's templates in a single pass, either pairing a path with
 * a build method directly or handing the store to a group that adds its own entries.
 */
using Fistwave.App;
using Fistwave.Content.Audio;
using Fistwave.Content.Characters;
using Fistwave.Content.Enemies;
using Fistwave.Content.Effects;
using Fistwave.Content.Environments;
using Fistwave.Content.Hud;
using Fistwave.Content.Indicators;
using Fistwave.Content.Items;
using Fistwave.Content.Scenes;
using Fistwave.Engine.Content;

namespace Fistwave.Content;

/// <summary>Registers every template of the game under its resource path.</summary>
public static class ContentRegistry
{
    public static void RegisterAll(ResourceStore resources, GameStartOptions options)
    {
        // Builder is called right here with the start options and its result is registered,
        // whereas the Build methods below are passed uncalled; no other registration receives the
        // options.
        resources.RegisterTemplate(GameplaySceneTemplate.Path, GameplaySceneTemplate.Builder(options));
        resources.RegisterTemplate(MenuSceneTemplate.Path, MenuSceneTemplate.Build);
        resources.RegisterTemplate(TestForestTemplate.Path, TestForestTemplate.Build);
        resources.RegisterTemplate(TestDummyTemplate.Path, TestDummyTemplate.Build);
        // Takes the store itself, so the paths are chosen inside the callee.
        EnemyTemplates.RegisterAll(resources);
        resources.RegisterTemplate(GoldCoinTemplate.Path, GoldCoinTemplate.Build);
        HudSprites.Register(resources);
        SoundLibrary.RegisterClips(resources);
        VisualEffectTemplates.Register(resources);
        AttackIndicatorTemplates.Register(resources);
    }
}
