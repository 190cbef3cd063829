/*
 * Plays a booted game to a won run while its saves folder is read-only, and checks that the save
 * file stays, the failure is logged and the notice appears above the victory popup.
 */
using Fistwave.App;
using Fistwave.Presentation.Hud;
using Fistwave.Testing;
using Fistwave.Tests.Support;

namespace Fistwave.Tests.Data;

/// <summary>A saves folder that refuses changes keeps a won run, which then resumes: the player is told.</summary>
public sealed class ReadOnlySavesTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string SavePath => Path.Combine(_data.Path, "saves", "SavedGameData.json");

    [ReadOnlyFolderFact]
    public void A_won_run_whose_save_cannot_be_deleted_says_so_over_the_victory()
    {
        using var game = new BootedGame(_data.Path);
        game.UntilState(GameplayState.WaveIntro, 10);
        // Puts the save on disk while the folder can still be written; otherwise there would be no
        // file to keep.
        game.World.Saves.Flush();
        var saves = Path.GetDirectoryName(SavePath)!;
        Assert.True(ReadOnlyFolder.TryMake(saves));
        try
        {
            game.Gameplay!.CurrentGameplayState = GameplayState.WinGame;
            game.World.Saves.Flush();
            game.Frame();

            var notice = GameplayUI.Instance.SaveNotice;
            Assert.True(notice.IsShowing);
            Assert.Equal("Your win could not be recorded: the saves folder cannot be written. This run resumes next time.", notice.NoticeText.Value);
            Assert.True(File.Exists(SavePath));
            Assert.Contains(game.Errors, static e => e.Contains("Cannot write saved data \"SavedGameData\"", StringComparison.Ordinal));
            // Drawn after the victory popup, so over it.
            var popup = GameplayUI.Instance.WinPopup.Transform;
            // Sibling indexes compare only under one parent, so this climbs from the popup to its
            // ancestor beside the notice.
            while (popup.Parent != notice.Transform.Parent)
            {
                popup = popup.Parent!;
            }
            Assert.True(notice.Transform.GetSiblingIndex() > popup.GetSiblingIndex());
        }
        finally
        {
            // Runs even after a failed assertion, and before the game and the temporary folder are
            // disposed.
            ReadOnlyFolder.Release(saves);
        }
    }
}
