using Fistwave.App;
using Fistwave.Engine.Content;
using Fistwave.Engine.Mathematics;
using Fistwave.Engine.UI;

namespace Fistwave.Content.Hud;

/// <summary>
/// The pictures of the HUD and popups, made in code: plain discs and rings (tinted by their image),
/// the coin, the faceted emblems of the level's end (<see cref="EmblemArt"/>), the praise stars, and one icon per skill upgrade — a bold glyph on a disc
/// of its own colour, under "Sprites/SkillIcons/" and the upgrade's name.
/// </summary>
public static class HudSprites
{
    public const string Disc = "Sprites/UI/Disc";
    public const string Ring = "Sprites/UI/Ring";
    public const string Coin = "Sprites/UI/Coin";
    public const string Crown = "Sprites/UI/Crown";
    public const string Skull = "Sprites/UI/Skull";
    public const string Cloud = "Sprites/UI/Cloud";
    public const string Laurel = "Sprites/UI/Laurel";
    public const string LaurelRight = "Sprites/UI/LaurelRight";
    public const string Arrow = "Sprites/UI/Arrow";
    public const string Ribbon = "Sprites/UI/Ribbon";
    public const string PraisePrefix = "Sprites/UI/Praise";

    /// <summary>The one panel style, in three weights: HUD panels, popup panels and cards, buttons.</summary>
    public const string Panel = "Sprites/UI/Panel";
    public const string PopupPanel = "Sprites/UI/PopupPanel";
    public const string ButtonPanel = "Sprites/UI/ButtonPanel";

    /// <summary>The frame round the focused button: a gold rim, nothing inside.</summary>
    public const string FocusFrame = "Sprites/UI/FocusFrame";

    /// <summary>The focus frame's colour: gold, far lighter than the dark panels and the dimmed fight round a button.</summary>
    public static readonly Color FocusColor = Color.FromHex("#ffd34a");

    /// <summary>Praise levels: one star more every ten hits.</summary>
    public const int PraiseCount = 5;

    /// <summary>Registers every picture under its path; each is made the first time something draws it.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterSprite(Disc, static () => new UiSprite { Shape = UiSpriteShape.Disc });
        resources.RegisterSprite(Ring, static () => new UiSprite { Shape = UiSpriteShape.Ring, RingThickness = 0.18f });
        resources.RegisterSprite(Panel, static () => PanelStyle(18f, 3f, 16f, 0.35f));
        resources.RegisterSprite(PopupPanel, static () => PanelStyle(30f, 4f, 34f, 0.55f));
        resources.RegisterSprite(ButtonPanel, static () => PanelStyle(22f, 3f, 12f, 0.4f) with { BorderColor = new Color(1f, 1f, 1f, 0.35f) });
        resources.RegisterSprite(FocusFrame, static () => new UiSprite
        {
            Shape = UiSpriteShape.RoundedRect,
            Color = new Color(0f, 0f, 0f, 0f),
            CornerRadius = 30f,
            BorderWidth = 7f,
            BorderColor = FocusColor,
        });
        resources.RegisterSprite(Coin, static () => Icon("#ffd34a", "\u25c6", "#b8860b", 0.55f));
        resources.RegisterSprite(Crown, EmblemArt.Crown);
        resources.RegisterSprite(Skull, EmblemArt.Skull);
        resources.RegisterSprite(Cloud, static () => new UiSprite { Shape = UiSpriteShape.None, Glyph = "\u2601\u2601\u2601", GlyphColor = Color.FromHex("#7f8797"), GlyphScale = 0.9f });
        resources.RegisterSprite(Laurel, static () => EmblemArt.Laurel(mirrored: false));
        resources.RegisterSprite(LaurelRight, static () => EmblemArt.Laurel(mirrored: true));
        resources.RegisterSprite(Arrow, EmblemArt.Arrow);
        resources.RegisterSprite(Ribbon, EmblemArt.Ribbon);
        for (int k = 1; k <= PraiseCount; k++)
        {
            int stars = k;
            resources.RegisterSprite(Praise(k), () => new UiSprite { Shape = UiSpriteShape.None, Glyph = new string('\u2605', stars), GlyphColor = Color.FromHex("#ffd34a"), GlyphScale = 0.8f });
        }
        foreach (var id in GameConstants.ValueArray.SkillUpgradeIds)
        {
            var upgrade = id;
            resources.RegisterSprite(GameConstants.ResourcePath.SkillIconsPath + id, () => SkillIcon(upgrade));
        }
    }

    /// <summary>The praise stars for level <paramref name="k"/> (1 = ten hits).</summary>
    public static string Praise(int k) => PraisePrefix + k;

    /// <summary>Ultimates in warm, bright colours; passives by what they raise.</summary>
    public static UiSprite SkillIcon(SkillUpgradeId id) => id switch
    {
        SkillUpgradeId.FreezeEnemy => Icon("#9fe3ff", "\u25c6", "#1d4e6b", 0.62f),
        SkillUpgradeId.AttackSpeedBoost => Icon("#ff9f1a", "\u00bb", "#ffffff", 0.78f),
        SkillUpgradeId.BigPunchAttack => Icon("#e0b84a", "\u2605", "#ffffff", 0.68f),
        SkillUpgradeId.CritChanceUp => Icon("#e0443a", "%", "#ffffff", 0.62f),
        SkillUpgradeId.AttackUp => Icon("#ff7a1a", "\u2191", "#ffffff", 0.68f),
        SkillUpgradeId.ChainAttack => Icon("#8e5cf7", "\u221e", "#ffffff", 0.66f),
        SkillUpgradeId.DodgeChance => Icon("#3fc1a8", "\u00ab", "#ffffff", 0.78f),
        SkillUpgradeId.HealOnKill => Icon("#4caf50", "\u271a", "#ffffff", 0.62f),
        SkillUpgradeId.MaxHpUp => Icon("#d6336c", "\u2665", "#ffffff", 0.62f),
        _ => Icon("#7d7f86", "?", "#ffffff", 0.6f),
    };

    /// <summary>A rounded panel with a faint light rim and a soft shadow that falls a little below it; the image tints the body.</summary>
    public static UiSprite PanelStyle(float corner, float rim, float shadow, float shadowAlpha) => new()
    {
        Shape = UiSpriteShape.RoundedRect,
        CornerRadius = corner,
        BorderWidth = rim,
        BorderColor = new Color(1f, 1f, 1f, 0.16f),
        ShadowSize = shadow,
        ShadowColor = new Color(0f, 0f, 0f, shadowAlpha),
        ShadowOffset = new System.Numerics.Vector2(0f, shadow * 0.3f),
    };

    private static UiSprite Icon(string disc, string glyph, string glyphColor, float glyphScale) => new()
    {
        Shape = UiSpriteShape.Disc,
        Color = Color.FromHex(disc),
        Glyph = glyph,
        GlyphColor = Color.FromHex(glyphColor),
        GlyphScale = glyphScale,
    };
}
