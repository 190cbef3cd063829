/*
 * Checks the Raylib audio backend from construction to disposal, on a machine with a sound device
 * or without one. A looping music source and a one-shot clip are started inside the entered world,
 * a headless host steps the frames, and the voices, the log and the installed backend are then
 * compared. The last two checks depend on the using block having disposed the backend.
 */
using System.Numerics;
using Fistwave.Desktop.Audio;
using Fistwave.Engine.Audio;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;

namespace Fistwave.Desktop.Tests.Audio;

public class RaylibAudioBackendTests
{
    [Fact]
    public void The_backend_plays_on_a_device_or_runs_silent_saying_so_at_most_once()
    {
        var lines = new List<string>();
        var log = new Log(console: false);
        log.Written += (_, line) => lines.Add(line);
        var world = new World(new WorldOptions { Log = log });
        var host = new HeadlessHost(world);
        using (var backend = new RaylibAudioBackend(world.Audio))
        {
            Assert.Same(backend, world.Audio.Backend);
            using (world.Enter())
            {
                var music = new SceneObject("music").AddComponent<AudioSource>();
                music.Clip = new AudioClip("loop", new float[44100], 44100, loop: true);
                music.Channel = AudioChannel.Music;
                music.Loop = true;
                music.Play();
                world.Audio.PlayClipAtPoint(new AudioClip("blip", new float[22050], 44100), Vector3.Zero);
            }
            // A backend that repeated its warning on each Update would log ten lines here, and the
            // silent branch accepts one.
            for (int i = 0; i < 10; i++)
            {
                host.StepFrame();
                backend.Update();
            }
            Assert.Equal(2, world.Audio.Voices.Count);
            if (!backend.IsAudible)
            {
                Assert.True(lines.Count <= 1);
                Assert.All(lines, line => Assert.Contains("silent", line));
            }
            Assert.Equal(0, log.ErrorCount);
        }
        Assert.IsType<NullAudioBackend>(world.Audio.Backend);
        Assert.Equal(2, world.Audio.Voices.Count);
    }
}
