/*
 * Logs each backend call as one line of text in Calls, in call order, so a test can compare the
 * whole sequence with what it expects.
 */
using Fistwave.Engine.Audio;

namespace Fistwave.Engine.Tests.Audio;

/// <summary>A backend that writes down every call, to check what the audio system mirrors to a device.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];

    public bool IsAudible => true;

    public int Load(AudioClip clip)
    {
        Calls.Add($"load {clip.Name}");
        // The count is taken after the add, so the returned handle is at least 1, and a load made
        // as the third call returns 3.
        return Calls.Count;
    }

    public void Start(AudioVoice voice) => Calls.Add($"start {voice.Clip.Name} {voice.Volume:0.##}");

    public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");

    public void SetPaused(AudioVoice voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice.Clip.Name}");

    public void Apply(AudioVoice voice) => Calls.Add($"apply {voice.Clip.Name} {voice.Volume:0.##} {voice.Pitch:0.##}");

    public void Seek(AudioVoice voice) => Calls.Add($"seek {voice.Clip.Name} {voice.Time:0.##}");
}
