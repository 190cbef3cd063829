/*
 * Installs the shipped desktop entry by running its shell script on copies in a temporary folder,
 * then checks what was installed. The Exec line is judged by decoding it: ExecArguments turns it
 * back into arguments, which must equal the game's real path, and Validate hands the file to
 * desktop-file-validate. ExecArguments calls FieldCodes last, on each split argument, and both
 * assert as they go, so a badly escaped line fails inside the decoder. Run starts bash and the
 * validator as child processes.
 */
using System.Diagnostics;
using System.Text;
using Fistwave.Desktop.Tests.Support;

namespace Fistwave.Desktop.Tests.Packaging;

/// <summary>
/// The shipped desktop entry and the script that installs it: the entry passes Debian's validator, and
/// the installed Exec launches the game from a folder of any name, read back by the desktop entry format's rules.
/// </summary>
public sealed class DesktopEntryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each folder name gets its own directory,
    /// and Dispose removes it with the copies and the installed files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fw-entry-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Packaging => Path.Combine(RepoPaths.Root, "src", "Fistwave.Desktop", "Packaging");

    /// <summary>
    /// After the plain first name, these hold characters that are special to the shell, to Exec
    /// quoting or to field codes. The last one mixes them, so the order of escaping is tested too.
    /// </summary>
    public static TheoryData<string> FolderNames => new()
    {
        "Fistwave",
        "My Games",
        "Tom & Jerry",
        "100% done",
        "say \"hi\"",
        "$HOME and ${PATH}",
        "back\\slash",
        "tick`s",
        "all of & % \" $ \\ ` ' ; * ? # ( ) < > | ~ and \\\\two",
    };

    [Theory]
    [MemberData(nameof(FolderNames))]
    public void The_installed_entry_launches_the_game_in_a_folder_of_any_name(string name)
    {
        var game = Path.Combine(_dir, name);
        Directory.CreateDirectory(game);
        foreach (var file in new[] { "fistwave.desktop", "fistwave.png", "install-desktop-entry.sh" })
        {
            File.Copy(Path.Combine(Packaging, file), Path.Combine(game, file));
        }
        // Passed as XDG_DATA_HOME, so the entry and icon are expected here and not in the home of
        // the user running the tests.
        var data = Path.Combine(_dir, "xdg");
        var (code, _, error) = Run("bash", [Path.Combine(game, "install-desktop-entry.sh")], data);
        Assert.True(code == 0, error);

        var entry = Path.Combine(data, "applications", "fistwave.desktop");
        // Single fails the test when the entry has no Exec line or more than one.
        var exec = File.ReadAllLines(entry).Single(static l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // The list must hold exactly one argument: an unquoted My Games would come back split in
        // two at the space.
        Assert.Equal([Path.Combine(game, "fistwave")], ExecArguments(exec));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "fistwave.png")));
        Validate(entry);
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "applications"), "*.tmp"));
    }

    [Fact]
    public void A_folder_name_with_a_line_break_is_refused_in_one_line()
    {
        var game = Path.Combine(_dir, "two\nlines");
        Directory.CreateDirectory(game);
        File.Copy(Path.Combine(Packaging, "install-desktop-entry.sh"), Path.Combine(game, "install-desktop-entry.sh"));
        var data = Path.Combine(_dir, "xdg");
        var (code, _, error) = Run("bash", [Path.Combine(game, "install-desktop-entry.sh")], data);

        // The code and the wording tell a refusal of the name from some other failure, and the
        // absent applications folder shows that no entry was installed first.
        Assert.Equal(2, code);
        Assert.Contains("line break", error);
        Assert.False(Directory.Exists(Path.Combine(data, "applications")));
    }

    [Fact]
    public void The_shipped_entry_passes_the_validator() => Validate(Path.Combine(Packaging, "fistwave.desktop"));

    /// <summary>desktop-file-validate, where it is installed (CI installs it, so there it must be).</summary>
    private static void Validate(string entry)
    {
        bool present = File.Exists("/usr/bin/desktop-file-validate");
        if (!present)
        {
            Assert.False(WindowFactAttribute.IsCi, "desktop-file-validate is missing on CI");
            return;
        }
        var (code, output, error) = Run("desktop-file-validate", [entry], null);
        // Text on standard output fails the entry even when the exit code is 0.
        Assert.True(code == 0 && output.Length == 0, output + error);
    }

    /// <summary>
    /// Exec's arguments as a launcher reads them: first the value's escapes (\\ \s \n \t \r), then the
    /// quoting (inside double quotes a backslash keeps the next " ` $ or \ literal), then %% is a %.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        // A backslash that starts none of the known escapes is kept for the quoting pass. Four
        // backslashes in a row become two here and one in that pass, as the folder back\slash
        // needs.
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            char? escaped = value[i] == '\\' && i + 1 < value.Length
                ? value[i + 1] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => null }
                : null;
            if (escaped is char c)
            {
                text.Append(c);
                i++;
            }
            else
            {
                text.Append(value[i]);
            }
        }
        var line = text.ToString();
        var args = new List<string>();
        var arg = new StringBuilder();
        // any turns true once the current argument has begun, even with no characters in it, so an
        // empty pair of quotes gives an empty argument while repeated spaces give none.
        bool quoted = false, any = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                }
                else if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '`' or '$' or '\\')
                {
                    arg.Append(line[++i]);
                }
                else
                {
                    // The closing quote was handled above, so this catches a bare backtick or
                    // dollar sign, and a backslash that ends the line or precedes none of the four
                    // characters.
                    Assert.False(c is '"' or '`' or '$' or '\\', $"unescaped {c} inside quotes in {value}");
                    arg.Append(c);
                }
            }
            else if (c == '"')
            {
                quoted = any = true;
            }
            else if (c == ' ')
            {
                if (any)
                {
                    args.Add(arg.ToString());
                    arg.Clear();
                    any = false;
                }
            }
            else
            {
                Assert.False(c is '&' or '$' or '\\' or '`' or '\'' or ';' or '|' or '<' or '>' or '*' or '?' or '#' or '(' or ')' or '~', $"reserved {c} outside quotes in {value}");
                arg.Append(c);
                any = true;
            }
        }
        Assert.False(quoted, "an unclosed quote in " + value);
        // The last argument has no space after it to end it, so it is added here.
        if (any)
        {
            args.Add(arg.ToString());
        }
        return [.. args.Select(static a => FieldCodes(a))];
    }

    private static string FieldCodes(string arg)
    {
        var result = new StringBuilder();
        for (int i = 0; i < arg.Length; i++)
        {
            if (arg[i] == '%')
            {
                // A percent sign must be followed by another: 100%% done gives 100% done, while %f
                // or a lone percent sign at the end fails. The first of the pair is skipped and
                // the second appended.
                Assert.True(i + 1 < arg.Length && arg[i + 1] == '%', "a field code in " + arg);
                i++;
            }
            result.Append(arg[i]);
        }
        return result.ToString();
    }

    private static (int Code, string Output, string Error) Run(string file, string[] args, string? xdgDataHome)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        // With null the child simply inherits the variable as the test process has it.
        if (xdgDataHome != null)
        {
            info.Environment["XDG_DATA_HOME"] = xdgDataHome;
        }
        using var process = Process.Start(info)!;
        // One pipe is read in the background while the other is read to its end. Reading them in
        // turn could hang, with the child blocked on the full second pipe while the first stays
        // open.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, error);
    }
}
