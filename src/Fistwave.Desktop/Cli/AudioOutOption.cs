/*
 * Builds the option that names the WAV file, with a validator that turns a wrong extension into a
 * parse error, which FistwaveCli.Run reports before invoking an action.
 */
using System.CommandLine;

namespace Fistwave.Desktop.Cli;

/// <summary>`--audio-out FILE.wav`: the run's mixed sound, written without a sound device.</summary>
public static class AudioOutOption
{
    public static Option<FileInfo?> Create()
    {
        var option = new Option<FileInfo?>("--audio-out")
        {
            Description = "Write the run's mixed sound (music and effects) to this 16-bit WAV file",
            HelpName = "FILE.wav",
        };
        option.Validators.Add(static r =>
        {
            var file = r.GetValueOrDefault<FileInfo?>();
            // Null passes; otherwise the ending is compared ignoring case, so "MIX.WAV" passes and
            // "mix.mp3" is refused.
            if (file != null && !file.Name.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--audio-out: '{file.Name}' must end in .wav.");
            }
        });
        return option;
    }
}
