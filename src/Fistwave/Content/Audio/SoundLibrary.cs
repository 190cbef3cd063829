using Fistwave.Engine.Audio;
using Fistwave.Engine.Audio.Synthesis;
using Fistwave.Engine.Content;

namespace Fistwave.Content.Audio;

/// <summary>
/// Every sound of the game: one recipe per audio id name, made once per process into clips that every
/// world shares, and registered as resources under "AudioClips/" followed by the name. The clips render
/// their samples only when something plays them on a device (<see cref="RenderInBackground"/> gets that
/// done ahead of play); a headless run never synthesises.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Resource folder of the clips.</summary>
    public const string ClipFolder = "AudioClips/";

    /// <summary>The audio id names in id order (0 to 47); the last two are the music loops.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "PlayerDash", "PlayerHit1", "PlayerHit2", "PlayerRoll1", "PlayerRoll2",
        "HumanoidHurt1", "HumanoidHurt2", "HumanoidHurt3", "HumanoidDie1", "HumanoidDie2", "HumanoidDie3",
        "PlayerEnergyEffect", "PuncherChargeUltimate", "PuncherUltimateHit",
        "MeleeReadyAttack", "MeleeAttack", "MeleeHit", "ArcherPullBow", "ArcherShoot", "ArrowHit",
        "BeetleRoar", "BeetleDash", "BeetleHit", "BeetleDie", "DieSmoke",
        "MageNormalAttackCharge", "MageLittleExplosion", "MageLaserCharge", "MageLaser", "MageWindPush",
        "MageLargeExplosionCharge", "MageLargeExplosion", "MageSummon",
        "TrapSkyBombExplosion", "TrapSkyBombFalling",
        "SingleCoinDrop", "CoinsDrop", "SingleCoinCollect",
        "DogBite", "DogHit", "DogGrunt", "DogDeath",
        "FreezeEffect", "UnfreezeEffect", "Victory", "Fail",
        "LevelMusic", "BossMusic",
    ];

    /// <summary>Clips of the look and feel that no audio id names, played by their path: the critical punch's ring.</summary>
    public static IReadOnlyList<string> ExtraNames { get; } = ["PlayerHitCritical"];

    private static readonly Lazy<IReadOnlyList<ClipRecipe>> RecipeList = new(CollectRecipes);
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> ClipTable = new(BuildClips);

    /// <summary>The recipes in id order, one per name of <see cref="Names"/>, then one per name of <see cref="ExtraNames"/>.</summary>
    public static IReadOnlyList<ClipRecipe> Recipes => RecipeList.Value;

    /// <summary>The clips by name, deferred (see the class summary), then shared read-only.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips => ClipTable.Value;

    /// <summary>The resource path of a clip ("AudioClips/BossMusic").</summary>
    public static string ClipPath(string name) => ClipFolder + name;

    /// <summary>
    /// Registers every clip in <paramref name="store"/> under its resource path; run once per world at
    /// start-up. The recipes and clips are made when a clip is first loaded, not here.
    /// </summary>
    public static void RegisterClips(ResourceStore store)
    {
        foreach (var name in Names)
        {
            store.RegisterClip(ClipPath(name), () => Clips[name]);
        }
        foreach (var name in ExtraNames)
        {
            store.RegisterClip(ClipPath(name), () => Clips[name]);
        }
    }

    /// <summary>Starts rendering every clip on worker threads, so that sounds are ready by the time they play.</summary>
    public static Task RenderInBackground() => Task.Run(static () => Synthesizer.RenderAll([.. Clips.Values]));

    /// <summary>Builds a fresh set of clips (the shared <see cref="Clips"/> are built once; this is for measuring).</summary>
    public static AudioClip[] BuildAll() => Synthesizer.BuildAll(Recipes);

    private static IReadOnlyList<ClipRecipe> CollectRecipes()
    {
        var byName = new Dictionary<string, ClipRecipe>(StringComparer.Ordinal);
        foreach (var family in new[] { HeroSounds.Recipes(), VoiceSounds.Recipes(), EnemySounds.Recipes(), MageSounds.Recipes(), TrapSounds.Recipes(), PickupSounds.Recipes(), JingleSounds.Recipes(), MusicTracks.Recipes() })
        {
            foreach (var recipe in family)
            {
                if (!byName.TryAdd(recipe.Name, recipe))
                {
                    throw new InvalidOperationException($"Two sound recipes are named \"{recipe.Name}\".");
                }
            }
        }
        var ordered = new ClipRecipe[Names.Count + ExtraNames.Count];
        for (int i = 0; i < ordered.Length; i++)
        {
            string name = i < Names.Count ? Names[i] : ExtraNames[i - Names.Count];
            if (!byName.Remove(name, out var recipe))
            {
                throw new InvalidOperationException($"No sound recipe for \"{name}\".");
            }
            ordered[i] = recipe;
        }
        if (byName.Count > 0)
        {
            throw new InvalidOperationException($"Sound recipes without an audio id: {string.Join(", ", byName.Keys)}.");
        }
        return ordered;
    }

    private static IReadOnlyDictionary<string, AudioClip> BuildClips()
    {
        var table = new Dictionary<string, AudioClip>(Recipes.Count, StringComparer.Ordinal);
        foreach (var recipe in Recipes)
        {
            table[recipe.Name] = Synthesizer.Deferred(recipe);
        }
        return table;
    }
}
