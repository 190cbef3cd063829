using System.Globalization;
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Player;

namespace Fistwave.Presentation;

/// <summary>
/// Reports gameplay milestones. Callers name only the event; the manager picks its parameters and
/// reads their values from the current run, then sends it to both sinks.
/// </summary>
public class AnalyticsManager : Component
{
    /// <summary>Values set by a caller just before it tracks an event (only the hurting skill's name).</summary>
    public Dictionary<ParameterId, object> ParameterObjectCache = [];

    public static AnalyticsManager Instance => World.Current.Singleton<AnalyticsManager>()!;

    /// <summary>The application key, from configuration (never from the code, never logged).</summary>
    public string? AnalyticsApiKey => World.Options.AnalyticsKey;

    public virtual void InitAnalyticsManager()
    {
        World.Analytics.Start(AnalyticsApiKey, crashReporting: true, logging: true, logLevel: "Verbose");
        SetAppVersion();
    }

    public virtual void SetAppVersion() => World.Analytics.SetVersionName(GameConstants.Value.VersionString);

    private static readonly ParameterId[] UpgradeParameters = [ParameterId.wave_num, ParameterId.upgradeId];
    private static readonly ParameterId[] WaveParameters = [ParameterId.wave_num];
    private static readonly ParameterId[] DieParameters = [ParameterId.wave_num, ParameterId.level_game_time, ParameterId.ultimate_skill, ParameterId.difficulty];
    private static readonly ParameterId[] WinParameters = [ParameterId.level_game_time, ParameterId.gold_collected, ParameterId.exp_collected, ParameterId.ultimate_skill, ParameterId.upgrade_list, ParameterId.difficulty];
    private static readonly ParameterId[] ReachWaveParameters = [ParameterId.wave_num, ParameterId.level_game_time, ParameterId.ultimate_skill, ParameterId.upgrade_list, ParameterId.difficulty];

    /// <summary>
    /// The hurt event's parameters for each wave and blow seen, built once: a hurt is the one event sent
    /// mid-fight, many times a wave, and sending it must make nothing new. The payloads are only read.
    /// </summary>
    private readonly Dictionary<(int Wave, string Skill), Dictionary<string, string>> _hurtPayloads = [];

    public virtual void TrackEvent(EventId eventid, List<object>? valueObject = null)
    {
        _ = valueObject;
        if (eventid == EventId.player_hurted_by_enemy)
        {
            SendHurt();
            return;
        }
        IReadOnlyList<ParameterId> parameters = eventid switch
        {
            EventId.player_choose_upgrade => UpgradeParameters,
            EventId.reach_control_tutorial_tap => WaveParameters,
            EventId.reach_control_tutorial_swipe_side => WaveParameters,
            EventId.reach_control_tutorial_swipe_down => WaveParameters,
            EventId.player_die => DieParameters,
            EventId.player_win => WinParameters,
            EventId.reach_wave => ReachWaveParameters,
            EventId.press_play_button_again => [],
            _ => throw new ArgumentOutOfRangeException(nameof(eventid), eventid, "not a known analytics event"),
        };
        ExpandEvent(eventid, parameters);
    }

    /// <summary>
    /// Sends an event with the current values of <paramref name="parameters"/>. Only its payload is new:
    /// names and the texts of numbers and upgrades are kept once made (a kept event's payload is never changed).
    /// </summary>
    public virtual void ExpandEvent(EventId eventId, IReadOnlyList<ParameterId> parameters)
    {
        var text = new Dictionary<string, string>(parameters.Count);
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            text[NameOf(_parameterNames, p)] = TextOf(p);
        }
        SendBoth(NameOf(_eventNames, eventId), text);
    }

    private readonly Dictionary<EventId, string> _eventNames = [];
    private readonly Dictionary<ParameterId, string> _parameterNames = [];
    private readonly Dictionary<SkillUpgradeId, string> _upgradeNames = [];
    private readonly Dictionary<DifficultyId, string> _difficultyNames = [];
    private readonly Dictionary<int, string> _numbers = [];
    private readonly List<SkillUpgradeId> _listedUpgrades = [];
    private string _upgradeList = "";

    private static string NameOf<T>(Dictionary<T, string> names, T value) where T : struct, Enum
    {
        if (!names.TryGetValue(value, out var name))
        {
            name = value.ToString();
            names.Add(value, name);
        }
        return name;
    }

    private string Number(int value)
    {
        if (!_numbers.TryGetValue(value, out var text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            _numbers.Add(value, text);
        }
        return text;
    }

    /// <summary>A parameter's value as text, as <see cref="objectByParameterId"/> gives it, without boxing or rebuilding what it said before.</summary>
    private string TextOf(ParameterId id)
    {
        var gameplay = World.Singleton<GameplayManager>();
        var run = gameplay?.CurrentEnterGameplayData;
        return id switch
        {
            ParameterId.wave_num => Number(run?.CurrentWaveIndex ?? 0),
            ParameterId.upgradeId => NameOf(_upgradeNames, run is { SkillUpgradeIds.Count: > 0 } ? run.SkillUpgradeIds[^1] : SkillUpgradeId.None),
            ParameterId.level_game_time => Number(gameplay?.PlayLevelTotalTime ?? 0),
            ParameterId.gold_collected => Number(run?.MoneyGained ?? 0),
            ParameterId.exp_collected => Number(run?.CurrentPlayerExp ?? 0),
            ParameterId.ultimate_skill => NameOf(_upgradeNames, World.Singleton<GameplayerManager>()?.CurrentCharacter?.PlayerCharacterData?.LastUltimateSkill() ?? SkillUpgradeId.None),
            ParameterId.upgrade_list => UpgradeList(run),
            ParameterId.difficulty => NameOf(_difficultyNames, Difficulties.Of(run?.CurrentLevelData?.LevelId ?? LevelId.Test_Forest_Level)),
            _ => Text(objectByParameterId(id)),
        };
    }

    /// <summary>The run's upgrade list as text, made again only when the list has changed.</summary>
    private string UpgradeList(EnterGameplayData? run)
    {
        if (run == null)
        {
            return "";
        }
        var ids = run.SkillUpgradeIds;
        bool same = ids.Count == _listedUpgrades.Count;
        for (int i = 0; same && i < ids.Count; i++)
        {
            same = ids[i] == _listedUpgrades[i];
        }
        if (!same)
        {
            _listedUpgrades.Clear();
            _listedUpgrades.AddRange(ids);
            _upgradeList = run.SkillUpgradeIdString();
        }
        return _upgradeList;
    }

    /// <summary>The hurt event (wave and blow), from its built payload.</summary>
    private void SendHurt()
    {
        int wave = World.Singleton<GameplayManager>()?.CurrentEnterGameplayData?.CurrentWaveIndex ?? 0;
        string skill = ParameterObjectCache.TryGetValue(ParameterId.hurt_enemy_skill_name, out var v) ? Text(v) : "";
        if (!_hurtPayloads.TryGetValue((wave, skill), out var payload))
        {
            payload = new Dictionary<string, string>
            {
                [nameof(ParameterId.wave_num)] = wave.ToString(CultureInfo.InvariantCulture),
                [nameof(ParameterId.hurt_enemy_skill_name)] = skill,
            };
            _hurtPayloads[(wave, skill)] = payload;
        }
        World.Analytics.Send("engine", nameof(EventId.player_hurted_by_enemy), payload, World.Clock.Time);
        World.Analytics.Send("sdk", nameof(EventId.player_hurted_by_enemy), payload, World.Clock.Time);
    }

    /// <summary>Sends to the engine's service, then as a timed event with text values to the SDK.</summary>
    public virtual void CustomEvent(EventId eventId, Dictionary<string, object> parameters)
    {
        var text = new Dictionary<string, string>();
        foreach (var (k, v) in parameters)
        {
            text[k] = Text(v);
        }
        SendBoth(NameOf(_eventNames, eventId), text);
    }

    private void SendBoth(string name, Dictionary<string, string> payload)
    {
        World.Analytics.Send("engine", name, payload, World.Clock.Time);
        World.Analytics.Send("sdk", name, payload, World.Clock.Time);
    }

    /// <summary>Writes the events sent so far to their file: called where a pause costs nothing (a wave's end, pause, quit), never mid-fight.</summary>
    public virtual void FlushEvents() => World.Analytics.Flush();

#pragma warning disable IDE1006 // spelled as the game spells it
    public virtual object objectByParameterId(ParameterId id)
#pragma warning restore IDE1006
    {
        var gameplay = World.Singleton<GameplayManager>();
        var run = gameplay?.CurrentEnterGameplayData;
        return id switch
        {
            ParameterId.wave_num => run?.CurrentWaveIndex ?? 0,
            ParameterId.upgradeId => run is { SkillUpgradeIds.Count: > 0 } ? run.SkillUpgradeIds[^1] : SkillUpgradeId.None,
            ParameterId.level_game_time => gameplay?.PlayLevelTotalTime ?? 0,
            ParameterId.hurt_enemy_skill_name => ParameterObjectCache.TryGetValue(id, out var v) ? v : "",
            ParameterId.gold_collected => run?.MoneyGained ?? 0,
            ParameterId.exp_collected => run?.CurrentPlayerExp ?? 0,
            ParameterId.ultimate_skill => World.Singleton<GameplayerManager>()?.CurrentCharacter?.PlayerCharacterData?.LastUltimateSkill() ?? SkillUpgradeId.None,
            ParameterId.upgrade_list => run?.SkillUpgradeIdString() ?? "",
            ParameterId.difficulty => Difficulties.Of(run?.CurrentLevelData?.LevelId ?? LevelId.Test_Forest_Level),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "not a known analytics parameter"),
        };
    }

    private static string Text(object value) => value switch
    {
        string text => text,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
