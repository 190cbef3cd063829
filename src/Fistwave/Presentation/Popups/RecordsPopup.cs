using System.Globalization;
using Fistwave.App;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Hud;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>The records of every difficulty: runs, wins, the best time of a win, the furthest wave and the best combo.</summary>
public class RecordsPopup : InstantPopup
{
    public Text TitleText = null!;
    public OverrideButton BackButton = null!;
    public Text BackCaption = null!;

    /// <summary>Column headings: difficulty, runs, wins, best win, furthest wave, best combo.</summary>
    public readonly List<Text> Headers = [];

    /// <summary>Per difficulty (in <see cref="Difficulties.All"/> order): its six cells.</summary>
    public readonly List<Text[]> Cells = [];

    private static readonly string[] HeaderTerms = ["Records_Difficulty", "Records_Runs", "Records_Wins", "Records_BestTime", "Records_FurthestWave", "Stat_BestCombo"];

    public override bool TakesBackKey => true;

    public override void InitPopup()
    {
        BackButton.OnClick.AddListener(() => ClosePopup());
        SceneObject.SetActive(false);
    }

    protected override void Fill() => Refresh();

    protected override Button FirstFocus() => BackButton;

    public void Refresh()
    {
        var l = LocalizationManager.Instance;
        TitleText.Value = l.GetStringById("Records_Title");
        BackCaption.Value = l.GetStringById("Back");
        for (int i = 0; i < Headers.Count && i < HeaderTerms.Length; i++)
        {
            Headers[i].Value = l.GetStringById(HeaderTerms[i]);
        }
        var records = RecordsManager.Instance;
        for (int i = 0; i < Cells.Count && i < Difficulties.All.Length; i++)
        {
            var d = Difficulties.All[i];
            var r = records?.Of(d) ?? new DifficultyRecord();
            var row = Cells[i];
            row[0].Value = l.GetStringById("Difficulty_" + d);
            row[1].Value = NumberText.Of(r.Runs);
            row[2].Value = NumberText.Of(r.Wins);
            row[3].Value = r.BestWinSeconds is int s ? LevelEndPopup.Clock(s) : "\u2014";
            row[4].Value = r.FurthestWave > 0 ? NumberText.Of(r.FurthestWave) : "\u2014";
            row[5].Value = r.BestCombo > 0 ? NumberText.Of(r.BestCombo) : "\u2014";
        }
    }

    /// <summary>One difficulty's record in a line for the menu: "Normal · Wins 2/5 · Best win 4:12 · Furthest wave 8 · Best combo 37".</summary>
    public static string Line(DifficultyId difficulty, DifficultyRecord record)
    {
        var l = LocalizationManager.Instance;
        string best = record.BestWinSeconds is int s ? LevelEndPopup.Clock(s) : "\u2014";
        return string.Create(CultureInfo.InvariantCulture,
            $"{l.GetStringById("Difficulty_" + difficulty)} \u00b7 {l.GetStringById("Records_Wins")} {NumberText.Of(record.Wins)}/{NumberText.Of(record.Runs)} \u00b7 {l.GetStringById("Records_BestTime")} {best} \u00b7 {l.GetStringById("Records_FurthestWave")} {NumberText.Of(record.FurthestWave)} \u00b7 {l.GetStringById("Stat_BestCombo")} {NumberText.Of(record.BestCombo)}");
    }
}
