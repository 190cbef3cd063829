using System.Globalization;
using Fistwave.App.Replays;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Popups.Replays;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>
/// The latest runs kept in the data folder's replays, newest first: date, difficulty, result and time,
/// each with a Watch button. Watching is the window's work: the request waits for its host between frames.
/// </summary>
public class ReplaysPopup : InstantPopup
{
    public Text TitleText = null!;
    public Text EmptyText = null!;
    public OverrideButton BackButton = null!;
    public Text BackCaption = null!;

    /// <summary>Column headings: date, difficulty, result, time.</summary>
    public readonly List<Text> Headers = [];

    /// <summary>One row per shown replay: its group, four cells and its Watch button.</summary>
    public readonly List<ReplayRow> Rows = [];

    private readonly List<ReplayEntry> _entries = [];

    public override bool TakesBackKey => true;

    /// <summary>The replays listed at the last open, newest first.</summary>
    public IReadOnlyList<ReplayEntry> Entries => _entries;

    public override void InitPopup()
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            int at = i;
            Rows[i].WatchButton.OnClick.AddListener(() => Watch(at));
        }
        BackButton.OnClick.AddListener(() => ClosePopup());
        SceneObject.SetActive(false);
    }

    protected override void Fill()
    {
        _entries.Clear();
        if (World.Options.DataFolder is { } folder)
        {
            _entries.AddRange(ReplayEntry.List(folder.ReplaysDirectory, Rows.Count, World.Log));
        }
        Refresh();
    }

    protected override Button FirstFocus() => _entries.Count > 0 ? Rows[0].WatchButton : BackButton;

    /// <summary>Asks the window to show the replay of row <paramref name="row"/>.</summary>
    public virtual void Watch(int row)
    {
        if (row < 0 || row >= _entries.Count)
        {
            return;
        }
        World.Log.Info("Watch replay " + _entries[row].Path);
        World.State<ReplayWatchRequest>().Path = _entries[row].Path;
    }

    public void Refresh()
    {
        var l = LocalizationManager.Instance;
        TitleText.Value = l.GetStringById("Replays_Title");
        BackCaption.Value = l.GetStringById("Back");
        EmptyText.Value = _entries.Count == 0 ? l.GetStringById("Replays_Empty") : "";
        string[] headings = ["Replays_Date", "Records_Difficulty", "Replays_Result", "Stat_Time"];
        for (int i = 0; i < Headers.Count && i < headings.Length; i++)
        {
            Headers[i].Value = l.GetStringById(headings[i]);
        }
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            bool shown = i < _entries.Count;
            row.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            var e = _entries[i];
            row.DateText.Value = e.StartedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            row.DifficultyText.Value = e.Difficulty != null ? l.GetStringById("Difficulty_" + e.Difficulty) : "\u2014";
            row.ResultText.Value = l.GetStringById("Result_" + e.Result);
            row.TimeText.Value = LevelEndPopup.Clock((int)e.GameSeconds);
            row.WatchCaption.Value = l.GetStringById("Watch");
        }
    }
}
