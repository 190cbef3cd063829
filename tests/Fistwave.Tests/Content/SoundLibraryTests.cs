/*
 * Checks the sound table, the clips synthesised from it, and the way a resource store and a booted
 * game hand those clips out. SoundLibrary.Names and SoundLibrary.Recipes share one order, so a
 * position in one is the position in the other, while SoundLibrary.Clips is looked up by name;
 * IndexOf joins the two by turning a name into that position. The first tests measure length, peak
 * and ending of the clips, the later ones follow the same clip objects into ResourceStore and
 * AudioManager, where identity and not just equal content is asserted.
 */
using Fistwave.App;
using Fistwave.Content.Audio;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Audio.Synthesis;
using Fistwave.Engine.Content;
using Fistwave.Presentation;
using Fistwave.Testing;

namespace Fistwave.Tests.Content;

public class SoundLibraryTests
{
    /// <summary>Quietest peak a sound may have and still be heard over the game.</summary>
    private const float AudibleFloor = 0.3f;

    /// <summary>
    /// Positions 0 to 45 are the one-shot effects; 46 and 47 are the two music loops, which would
    /// fail the effect theory because their recipe type and Loop flag differ. An effect inserted
    /// before the music has to raise this 46 and both 48s below.
    /// </summary>
    public static TheoryData<string> EffectNames => [.. SoundLibrary.Names.Take(46)];

    [Theory]
    [InlineData(0, "PlayerDash")]
    [InlineData(3, "PlayerRoll1")]
    [InlineData(5, "HumanoidHurt1")]
    [InlineData(10, "HumanoidDie3")]
    [InlineData(24, "DieSmoke")]
    [InlineData(33, "TrapSkyBombExplosion")]
    [InlineData(38, "DogBite")]
    [InlineData(45, "Fail")]
    [InlineData(46, "LevelMusic")]
    [InlineData(47, "BossMusic")]
    public void Names_follow_the_audio_id_values(int id, string name)
    {
        Assert.Equal(48, SoundLibrary.Names.Count);
        // With the count above, this proves that no name occurs twice, which IndexOf relies on
        // because it returns the first match.
        Assert.Equal(48, SoundLibrary.Names.Distinct().Count());
        Assert.Equal(name, SoundLibrary.Names[id]);
        Assert.Equal(name, SoundLibrary.Recipes[id].Name);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_builds_an_audible_clip_of_its_duration_inside_full_scale(string name)
    {
        var recipe = Assert.IsType<SoundRecipe>(SoundLibrary.Recipes[IndexOf(name)]);
        var clip = SoundLibrary.Clips[name];
        Assert.Equal(name, clip.Name);
        // One frame of slack either way absorbs rounding of duration times rate: at 1000 samples a
        // second, a 0.25 s recipe may give 249 to 251 frames.
        Assert.InRange(clip.Frames, recipe.Duration * clip.SampleRate - 1, recipe.Duration * clip.SampleRate + 1);
        // The upper bound lies just under 1, so a clip whose peak reaches full scale fails as
        // surely as one that is too quiet.
        Assert.InRange(clip.Peak(), AudibleFloor, 0.9999f);
        Assert.False(clip.Loop);
        // Ends in silence, so a sound cut short by its own end never clicks.
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Theory]
    [InlineData("LevelMusic", 16f, 32f)]
    [InlineData("BossMusic", 16f, 32f)]
    public void Music_loops_are_of_their_planned_length_and_join_without_a_seam(string name, float shortest, float longest)
    {
        var recipe = Assert.IsType<MusicRecipe>(SoundLibrary.Recipes[IndexOf(name)]);
        var clip = SoundLibrary.Clips[name];
        Assert.True(clip.Loop);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(clip.Frames, recipe.LoopSeconds * clip.SampleRate - 1, recipe.LoopSeconds * clip.SampleRate + 1);
        Assert.InRange(clip.Peak(), AudibleFloor, 0.9999f);

        // The jump from the last sample back to the first is no bigger than ordinary neighbours'.
        var s = clip.Samples;
        // One step per pair of neighbours, hence one fewer than there are samples.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        // This is the 99th percentile of the sorted steps: of 1000 steps it takes index 990,
        // leaving nine above it. Taking the maximum instead would let one sharp drum hit excuse an
        // equally sharp seam.
        float ordinary = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= ordinary, $"seam jump {MathF.Abs(s[0] - s[^1])} against {ordinary}");
    }

    [Fact]
    public void The_boss_loop_is_faster_than_the_level_loop()
    {
        var level = (MusicRecipe)SoundLibrary.Recipes[IndexOf("LevelMusic")];
        var boss = (MusicRecipe)SoundLibrary.Recipes[IndexOf("BossMusic")];
        Assert.True(boss.Tempo > level.Tempo);
    }

    [Fact]
    public void Variants_a_caller_picks_between_sound_different()
    {
        string[][] families =
        [
            ["PlayerHit1", "PlayerHit2"],
            ["PlayerRoll1", "PlayerRoll2"],
            ["HumanoidHurt1", "HumanoidHurt2", "HumanoidHurt3"],
            ["HumanoidDie1", "HumanoidDie2", "HumanoidDie3"],
        ];
        foreach (var family in families)
        {
            for (int i = 0; i < family.Length; i++)
            {
                // Starting at i + 1 compares each pair once and no clip with itself: three
                // variants give 0-1, 0-2 and 1-2.
                for (int j = i + 1; j < family.Length; j++)
                {
                    var a = SoundLibrary.Clips[family[i]].Samples;
                    var b = SoundLibrary.Clips[family[j]].Samples;
                    Assert.False(a.SequenceEqual(b), $"{family[i]} and {family[j]} are the same sound");
                }
            }
        }
    }

    [Fact]
    public void Clips_are_registered_under_the_audio_clip_folder_once_per_store()
    {
        var store = new ResourceStore(Path.GetTempPath(), null);
        SoundLibrary.RegisterClips(store);
        // Registering again must neither throw nor add paths, because the clips are the same
        // objects; the count below would otherwise differ.
        SoundLibrary.RegisterClips(store);
        Assert.Equal(48 + SoundLibrary.ExtraNames.Count, store.ClipPaths.Count());
        Assert.True(store.TryLoadClip("AudioClips/BossMusic", out var boss));
        Assert.Same(SoundLibrary.Clips["BossMusic"], boss);
        Assert.False(store.TryLoadClip("AudioClips/NoSuchSound", out _));

        var other = new AudioClip("BossMusic", new float[10], 1000);
        // A path already taken by one clip refuses a different one, even when that clip carries
        // the same name.
        Assert.Throws<InvalidOperationException>(() => store.RegisterClip("AudioClips/BossMusic", other));
    }

    [Fact]
    public void A_start_loads_no_clip_and_a_sound_or_the_music_loads_only_its_own_shared_clip()
    {
        using var game = new BootedGame();
        game.Frame();
        var audio = AudioManager.Instance;
        Assert.Empty(audio.AudioClips);
        audio.PlayAudioId(AudioId.PlayerDash);
        var dash = Assert.Single(audio.AudioClips);
        Assert.Equal(AudioId.PlayerDash, dash.Key);
        Assert.Same(SoundLibrary.Clips["PlayerDash"], dash.Value);
        Assert.Contains(game.World.Audio.Voices, v => v.Clip == dash.Value);
        // Playing the same id again finds the entry already there, so the dictionary still holds
        // one clip.
        audio.PlayAudioId(AudioId.PlayerDash);
        Assert.Single(audio.AudioClips);

        audio.PlayMusic(AudioId.BossMusic);
        game.Frame();
        Assert.Same(SoundLibrary.Clips["BossMusic"], audio.MusicAudioSource.Clip);
        Assert.Equal(2, audio.AudioClips.Count);

        // A level's set-up loads the rest, so that no clip is first loaded mid-fight.
        game.UntilState(GameplayState.WaveIntro, 30f);
        // Only the named sounds are counted here; those in ExtraNames are not part of this
        // dictionary.
        Assert.Equal(SoundLibrary.Names.Count, audio.AudioClips.Count);
        Assert.All(audio.AudioClips, static c => Assert.Same(SoundLibrary.Clips[c.Key.ToString()], c.Value));
    }

    [Fact]
    public void Every_deferred_clip_announces_the_length_and_loop_that_building_its_recipe_gives()
    {
        foreach (var recipe in SoundLibrary.Recipes)
        {
            var deferred = Synthesizer.Deferred(recipe);
            Assert.False(deferred.IsRendered);
            var built = Synthesizer.Build(recipe);
            // The announced values are compared before Samples is read in the last assertion, so
            // they are checked ahead of any request for the sound itself.
            Assert.Equal(built.Frames, deferred.Frames);
            Assert.Equal(built.SampleRate, deferred.SampleRate);
            Assert.Equal(built.Loop, deferred.Loop);
            Assert.Equal(built.LoopEnd, deferred.LoopEnd);
            Assert.Equal(built.Samples.ToArray(), deferred.Samples.ToArray());
        }
    }

    /// <summary>
    /// Throws on an unknown name instead of returning -1, so a misspelt name in a test's data is
    /// reported as that name and not as an index error.
    /// </summary>
    private static int IndexOf(string name)
    {
        for (int i = 0; i < SoundLibrary.Names.Count; i++)
        {
            if (SoundLibrary.Names[i] == name)
            {
                return i;
            }
        }
        throw new ArgumentException(name);
    }
}
