/*
 * Runs command lines through the real command tree with a recording runner in place of the game,
 * then checks the exit code, the printed text and the request the runner received. Most tests go
 * through CliRun.Of, whose result holds the output, the error text and the runner; a null Called
 * means that no window command was started. Two tests build the tree themselves, because Build
 * given the arguments may leave out parts of the tree, and that must not change how a line is
 * parsed. Display detection is tested apart, with a made-up environment.
 */
using System.CommandLine.Help;
using Fistwave.App.Simulation;
using Fistwave.Desktop.Cli;
using Fistwave.Desktop.Hosting;
using Fistwave.Desktop.Tests.Support;
using Fistwave.Engine.Services;
using Fistwave.Hosting.Headless;

namespace Fistwave.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Each case pairs a faulty line with a piece of the message it must cause. The piece names the
    /// option or the rejected word, so a user can see which part to correct; the pointer to --help
    /// is checked for every case.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("play --frobnicate", "--frobnicate")]
    [InlineData("fly", "fly")]
    [InlineData("--seed abc", "--seed: 'abc' is not a whole number")]
    [InlineData("--seed 1.5", "--seed: '1.5' is not a whole number")]
    [InlineData("--lang French", "French")]
    [InlineData("--lang chinese", "chinese")]
    [InlineData("--lang", "--lang")]
    [InlineData("--width 100", "--width: 100 is out of range")]
    [InlineData("--height 99999", "--height: 99999 is out of range")]
    [InlineData("play --width wide", "--width: 'wide' is not a whole number")]
    [InlineData("screenshot", "--out")]
    [InlineData("screenshot --out shot.jpg", "must end in .png")]
    [InlineData("screenshot --out a.png --seconds soon", "--seconds: 'soon' is not a number")]
    [InlineData("screenshot --out a.png --seconds -1", "--seconds: -1 is out of range")]
    [InlineData("screenshot --out a.png --at lunch", "lunch")]
    [InlineData("screenshot --out a.png --audio-out a.mp3", "must end in .wav")]
    [InlineData("bench-render --frames 3", "--frames: 3 is out of range")]
    [InlineData("--resources /no/such/folder/anywhere", "does not exist")]
    [InlineData("tables download", "--config")]
    [InlineData("tables download --config", "--config")]
    public void Bad_command_lines_exit_2_with_a_message_and_open_nothing(string commandLine, string expected)
    {
        var run = CliRun.Of(commandLine);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(expected, run.Error);
        Assert.Contains("--help", run.Error);
        Assert.Null(run.Runner.Called);
    }

    /// <summary>
    /// Help needs no display, which is why the run is given none, and it wins over a parse error:
    /// "--bogus --help" still exits 0.
    /// </summary>
    [Theory]
    [InlineData("--help", "play")]
    [InlineData("-h", "screenshot")]
    [InlineData("play --help", "--fullscreen")]
    [InlineData("screenshot --help", "--out")]
    [InlineData("tables download --help", "--config")]
    [InlineData("--bogus --help", "Usage")]
    public void Help_exits_0_and_describes_the_command(string commandLine, string expected)
    {
        var run = CliRun.Of(commandLine, display: false);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Contains(expected, run.Output);
        Assert.Null(run.Runner.Called);
    }

    /// <summary>
    /// The cases lean towards lines where leaving out part of the tree could show: a command name
    /// used as an option's value, two commands in a row, a misspelt command, help and version in
    /// their various spellings, and no words at all.
    /// </summary>
    [Theory]
    [InlineData("simulate --bot brawler --seed 1 --data-dir d --report r.json")]
    [InlineData("--data-dir d simulate --bot nobody")]
    [InlineData("simulate --seeds 1-3 --seed 2")]
    [InlineData("simulate --frobnicate")]
    [InlineData("simulate play")]
    [InlineData("play --data-dir simulate")]
    [InlineData("screenshot --out a.png --seconds soon")]
    [InlineData("replay")]
    [InlineData("tables download")]
    [InlineData("simulat --bot brawler")]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("/?")]
    [InlineData("simulate -?")]
    [InlineData("simulate /h")]
    [InlineData("simulate --help:true")]
    [InlineData("simulate --seed -h")]
    [InlineData("simulate --seed 1 --help")]
    [InlineData("--version")]
    [InlineData("--version --seed 1")]
    [InlineData("--version=1")]
    [InlineData("-vh")]
    [InlineData("--bogus --help")]
    [InlineData("simulate --bot idle --data-dir /tmp/hello --max-game-seconds 1")]
    [InlineData("")]
    public void The_tree_built_for_a_command_line_parses_it_as_the_whole_tree_does(string commandLine)
    {
        // Dropping empty entries turns the empty command line into no arguments instead of one
        // empty argument. Splitting on spaces also means that no case can hold a quoted value with
        // a space in it.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Each tree gets its own context, so the two share no runner or writers.
        static CliContext Context() => new(new RecordingRunner(), new StringWriter(), new StringWriter());

        // Built without arguments the tree is complete and serves as the reference; the one below
        // is built for these arguments only.
        var whole = FistwaveCli.Build(Context()).Parse(args);
        var pruned = FistwaveCli.Build(Context(), args).Parse(args);

        Assert.Equal(whole.CommandResult.Command.Name, pruned.CommandResult.Command.Name);
        // Messages are compared in order, so a pruned tree that reports the same errors in another
        // order fails too.
        Assert.Equal(whole.Errors.Select(static e => e.Message), pruned.Errors.Select(static e => e.Message));
        // The trees hold separate action objects, so only their types can be compared. Both may be
        // null.
        Assert.Equal(whole.Action?.GetType(), pruned.Action?.GetType());
    }

    // Making the help or version option loads the library's texts: an ordinary run goes without them.
    [Theory]
    [InlineData("simulate --bot idle --tutorial off --max-game-seconds 1 --data-dir /tmp/hx", false)]
    [InlineData("--seed -1 /home/h", false)]
    [InlineData("--help", true)]
    [InlineData("simulate -h", true)]
    [InlineData("-?", true)]
    [InlineData("/h", true)]
    [InlineData("/?", true)]
    [InlineData("--help:true", true)]
    [InlineData("--version", true)]
    [InlineData("-xh", true)]
    [InlineData("@args.rsp", true)]
    public void Only_words_that_may_ask_for_help_or_the_version_build_those_options(string commandLine, bool expected)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(expected, FistwaveCli.MayAskForHelpOrVersion(args));
        var root = FistwaveCli.Build(new CliContext(new RecordingRunner(), new StringWriter(), new StringWriter()), args);
        // Looks at the built tree itself, so the answer of the check above is shown to decide
        // whether the help option is made.
        Assert.Equal(expected, root.Options.Any(static o => o is HelpOption));
    }

    [Fact]
    public void Bench_render_is_hidden_from_the_command_list()
    {
        var run = CliRun.Of("--help");

        Assert.DoesNotContain("bench-render", run.Output);
    }

    /// <summary>
    /// An empty line and a line with options alone both fall to play, so play is the default
    /// command.
    /// </summary>
    [Theory]
    [InlineData("", "play")]
    [InlineData("play", "play")]
    [InlineData("--seed 7", "play")]
    [InlineData("screenshot --out /tmp/x.png", "screenshot")]
    [InlineData("screenshot --every 2 --out-dir /tmp/fw-cli-series", "screenshot")]
    [InlineData("bench-render", "bench-render")]
    public void Each_window_command_reaches_its_runner(string commandLine, string expected)
    {
        var run = CliRun.Of(commandLine);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(expected, run.Runner.Called);
    }

    /// <summary>
    /// None of these cases gives --data-dir, though a bot or a named moment plays the game and
    /// would write to the folder it runs in. The command has to choose a temporary folder by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("screenshot --out /tmp/x.png --bot brawler")]
    [InlineData("screenshot --out /tmp/x.png --at victory")]
    [InlineData("screenshot --every 2 --out-dir /tmp/fw-cli-series")]
    public void A_picture_without_a_data_folder_never_plays_in_the_players_own(string commandLine)
    {
        var run = CliRun.Of(commandLine);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var played = run.Runner.Launch!.DataDir;
        Assert.NotNull(played);
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), played);
        // The temporary-path check alone would pass if the default folder also lay under the
        // temporary path, so the two are compared directly as well.
        Assert.NotEqual(DataFolder.Resolve(null).Root, played);
        // The user did not choose the folder, so the output has to say where it is.
        Assert.Contains(played, run.Output);
    }

    [Fact]
    public void Common_and_window_options_arrive_parsed()
    {
        // The folder is only named here, not created: the recording runner takes the request
        // without playing.
        var dataDir = Path.Combine(Path.GetTempPath(), "fw-cli-data");

        var run = CliRun.Of($"screenshot --out /tmp/shot.png --seconds 2.5 --bot roller --seed 42 --lang ChineseSimplified " +
            $"--reset-prefs --clear-save --data-dir {dataDir} --width 1024 --height 600 --fullscreen");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var launch = run.Runner.Launch!;
        Assert.Equal(42, launch.Seed);
        Assert.Equal("ChineseSimplified", launch.Language);
        Assert.True(launch.ResetPrefs);
        Assert.True(launch.ClearSave);
        Assert.Equal(Path.GetFullPath(dataDir), launch.DataDir);
        // The arguments are fullscreen, width and height, in that order; swapping the last two
        // would still compile.
        Assert.Equal(new WindowRequest(true, 1024, 600), run.Runner.Window);
        // The request is compared as a whole, so the parameters left at their defaults here must
        // also have arrived unset.
        Assert.Equal(new ScreenshotRequest("/tmp/shot.png", 2.5f, "roller"), run.Runner.Screenshot);
    }

    [Fact]
    public void A_screenshot_passes_the_player_bots_skill_on()
    {
        var run = CliRun.Of("screenshot --out /tmp/shot.png --bot player --skill novice");

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal("novice", run.Runner.Screenshot!.Skill);
    }

    [Fact]
    public void Options_not_given_stay_unset_so_stored_preferences_can_apply()
    {
        var run = CliRun.Of("play");

        // Null means "not given", which differs from an explicit false or a fixed size: a default
        // filled in here would override the stored preference.
        Assert.Equal(new WindowRequest(null, null, null), run.Runner.Window);
        Assert.Null(run.Runner.Launch!.Seed);
        Assert.Null(run.Runner.Launch.Language);
        Assert.False(run.Runner.Launch.ResetPrefs);
    }

    /// <summary>
    /// With --at the wait defaults to 0 seconds, counted from the named moment; without it the
    /// default is 6, as the next test shows. --seconds replaces either one.
    /// </summary>
    [Theory]
    [InlineData("screenshot --out /tmp/a.png --at boss", ScreenMoment.Boss, 0f, null)]
    [InlineData("screenshot --out /tmp/a.png --at defeat --seconds 1.5 --audio-out /tmp/a.wav", ScreenMoment.Defeat, 1.5f, "/tmp/a.wav")]
    public void A_named_moment_waits_no_extra_seconds_unless_asked(string commandLine, ScreenMoment moment, float seconds, string? audio)
    {
        var run = CliRun.Of(commandLine);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(new ScreenshotRequest("/tmp/a.png", seconds, null, null, audio, moment), run.Runner.Screenshot);
    }

    [Fact]
    public void Screenshot_defaults_to_six_seconds_and_no_bot()
    {
        var run = CliRun.Of("screenshot --out /tmp/a.png");

        Assert.Equal(6f, run.Runner.Screenshot!.Seconds);
        Assert.Null(run.Runner.Screenshot.Bot);
    }

    /// <summary>
    /// The same lines succeed when a display is present, so the missing display alone causes the
    /// refusal. The empty line is included because it means play.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("play")]
    [InlineData("screenshot --out /tmp/a.png")]
    [InlineData("bench-render")]
    public void Without_a_display_window_commands_exit_2_before_opening_anything(string commandLine)
    {
        var run = CliRun.Of(commandLine, display: false);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("no display", run.Error);
        Assert.Null(run.Runner.Called);
    }

    [Fact]
    public void Tables_download_reaches_the_downloader_which_refuses_a_missing_config()
    {
        // The line itself is well formed, so the refusal comes from looking for the config file
        // and not from parsing.
        var run = CliRun.Of("tables download --config /no/such/tables.json --out /tmp");

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Null(run.Runner.Called);
    }

    /// <summary>
    /// The lookup is passed in as a function that knows one variable and answers null for the rest,
    /// so the machine's own environment has no effect. A blank value counts as unset, and
    /// XAUTHORITY alone is no display.
    /// </summary>
    [Theory]
    [InlineData("DISPLAY", ":1", true)]
    [InlineData("WAYLAND_DISPLAY", "wayland-0", true)]
    [InlineData("DISPLAY", " ", false)]
    [InlineData("XAUTHORITY", "/root/.Xauthority", false)]
    public void A_display_is_an_X11_or_a_Wayland_one(string variable, string value, bool expected) =>
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => name == variable ? value : null));
}
