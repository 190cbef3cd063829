/*
 * Lists the difficulties as buttons and stores the pick in the settings, from which MenuUi.Chosen
 * reads it back. Choices, Names and Descriptions run in parallel and must be filled before
 * InitPopup, which wires only the choices present at that moment. Opening runs Refresh, then
 * FirstFocus, so the marked name and the focused button follow the same setting.
 */
using Fistwave.App;
using Fistwave.Engine.Core;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;
using Fistwave.Presentation.Menu;

namespace Fistwave.Presentation.Popups;

/// <summary>The three difficulties with a line each on what they change; the chosen one is marked, and choosing one keeps it for every new game.</summary>
public class DifficultyPopup : InstantPopup
{
    private static readonly Color ChosenColor = Color.FromHex("#ffd34a");

    public Text TitleText = null!;
    public Text NoteText = null!;
    public OverrideButton BackButton = null!;
    public Text BackCaption = null!;

    /// <summary>One button per difficulty, in <see cref="Difficulties.All"/> order, with its name and its line.</summary>
    public readonly List<OverrideButton> Choices = [];
    public readonly List<Text> Names = [];
    public readonly List<Text> Descriptions = [];

    public override bool TakesBackKey => true;

    public override void InitPopup()
    {
        for (int i = 0; i < Choices.Count; i++)
        {
            // A new local on each pass gives each listener its own difficulty; capturing i would
            // leave them all sharing its final value.
            var d = Difficulties.All[i];
            Choices[i].OnClick.AddListener(() => Choose(d));
        }
        BackButton.OnClick.AddListener(() => ClosePopup());
        SceneObject.SetActive(false);
    }

    protected override void Fill() => Refresh();

    protected override Button FirstFocus()
    {
        // IndexOf gives -1 for a difficulty outside the list; then, or when its button is missing,
        // the focus goes to Back.
        int at = Array.IndexOf(Difficulties.All, MenuUi.Chosen);
        return at >= 0 && at < Choices.Count ? Choices[at] : BackButton;
    }

    public virtual void Choose(DifficultyId difficulty)
    {
        World.Log.Info("Difficulty chosen: " + difficulty);
        SettingsManager.Instance?.SetDifficulty(difficulty);
        ClosePopup();
    }

    public void Refresh()
    {
        var l = LocalizationManager.Instance;
        TitleText.Value = l.GetStringById("Difficulty_Title");
        NoteText.Value = l.GetStringById("Difficulty_NextRun");
        BackCaption.Value = l.GetStringById("Back");
        var chosen = MenuUi.Chosen;
        for (int i = 0; i < Choices.Count && i < Difficulties.All.Length; i++)
        {
            var d = Difficulties.All[i];
            Names[i].Value = l.GetStringById("Difficulty_" + d);
            // White is written back explicitly because the texts are reused, and the previous
            // choice would otherwise stay marked.
            Names[i].Color = d == chosen ? ChosenColor : Color.White;
            Descriptions[i].Value = l.GetStringById("DifficultyInfo_" + d);
        }
    }
}
