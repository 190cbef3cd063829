using Fistwave.Data;

namespace Fistwave.App;

/// <summary>The game's fixed numbers, resource folders and storage key; set once, never changed while running.</summary>
public static class GameConstants
{
    /// <summary>Tuning numbers of the balance formulas (<see cref="EquationManager"/>) and the hero's rolls.</summary>
    public static class Gameplay
    {
        public const float ENEMY_HP_GROW_FACTOR = 1.5f;
        public const float ENEMY_POWER_WAVE_MULT = 1.3f;
        public const float ENEMY_ATTACK_GROW_FACTOR = 1.3f;
        public const int BASE_ENEMY_GOLD_DROP = 10;
        public const float ENEMY_GOLD_DROP_FACTOR = 1.0f;
        public const int BASE_ENEMY_EXP_DROP = 125;
        public const int BASE_LEVEL_UP_EXP = 100;
        public const float LEVEL_UP_EXP_FACTOR = 1.1f;
        public const float PLAYER_SIDE_DODGE_DURATION = 0.4f;
        public const float PLAYER_SIDE_DODGE_DISTANCE = 5.0f;
        public const float PLAYER_BACK_DODGE_DURATION = 0.4f;
        public const float PLAYER_BACK_DODGE_DISTANCE = 5.0f;
        public const float Player_Dash_Distance_Each_Second = 75.0f;
        public const int ULTIMATE_POINT_BASE = 10;
        public const float ULTIMATE_POINT_GROW_FACTOR = 1.0f;
        public const float DEFENSE_MULT = 0.05f;
        public const float BASE_CRIT_CHANCE_MULT = 0.3f;
        public const float CRIT_CHANCE_GROW_FACTOR = 1.05f;
        public const float BASE_DODGE_CHANCE_MULT = 0.3f;
        public const float DODGE_CHANCE_GROW_FACTOR = 1.05f;
        public const float DEFAULT_CRIT_DAMAGE = 1.5f;
    }

    /// <summary>General values.</summary>
    public static class Value
    {
        /// <summary>Application version reported to analytics.</summary>
        public const string VersionString = "20200408_Quillfen";

        /// <summary>Radius of the fighting area; the hero starts half of it behind the centre.</summary>
        public const float BattleRadius = 30.0f;

        /// <summary>A hit within this many seconds of the previous one adds to the combo.</summary>
        public const float ComboMaxInterval = 5.0f;

        public const float PopupTweenTime = 0.5f;
        public const float CoinTotalJumpTime = 1.3f;
        public const float CoinJumpHeight = 1.0f;
        public const float CoinMinFlyTime = 0.9f;
        public const float CoinMaxFlyTime = 1.1f;
    }

    /// <summary>Arrays of enumeration values; every read returns a new array the caller may keep or change.</summary>
    public static class ValueArray
    {
        public static AnimatorTrigger[] AnimatorTriggers => Enum.GetValues<AnimatorTrigger>();

        public static VisualEffectId[] VisualEffectIds => Enum.GetValues<VisualEffectId>();

        public static AttackIndicatorId[] AttackIndicatorIds => Enum.GetValues<AttackIndicatorId>();

        /// <summary>
        /// Copies of an effect a level makes ready behind its loading screen: the most in use at once over
        /// seeds 1 to 10 of the brawler bot, and one more. Others keep the one spare made at start-up.
        /// </summary>
        public static readonly IReadOnlyDictionary<VisualEffectId, int> LevelEffectPool = new Dictionary<VisualEffectId, int>
        {
            [VisualEffectId.NumberPopup] = 8,
            [VisualEffectId.HitWhite1] = 3,
            [VisualEffectId.PunchDust] = 3,
            [VisualEffectId.GetHurt] = 17,
            [VisualEffectId.PuncherChargeUltimate] = 3,
            [VisualEffectId.DodgeEffect] = 3,
            [VisualEffectId.DeadSmoke] = 4,
            [VisualEffectId.MeleeChargeEnergy] = 3,
            [VisualEffectId.TrapSkyBombExplosion] = 6,
            [VisualEffectId.ChainAttacks] = 6,
            [VisualEffectId.ChainAttacksBuffOnHand] = 3,
            [VisualEffectId.AttackSpeedBoostOnHand] = 3,
            [VisualEffectId.BodySlam] = 3,
            [VisualEffectId.PunchImpact] = 4,
            [VisualEffectId.HealEffect] = 5,
            [VisualEffectId.FreezeEffect] = 7,
        };

        /// <summary>Copies of a ground marker a level makes ready, as <see cref="LevelEffectPool"/>.</summary>
        public static readonly IReadOnlyDictionary<AttackIndicatorId, int> LevelMarkerPool = new Dictionary<AttackIndicatorId, int>
        {
            [AttackIndicatorId.Circle] = 6,
            [AttackIndicatorId.Airline] = 5,
            [AttackIndicatorId.Groundline] = 3,
        };

        /// <summary>Every direction, <see cref="Direction.None"/> included.</summary>
        public static Direction[] Directions => Enum.GetValues<Direction>();

        public static AudioId[] AudioIds => Enum.GetValues<AudioId>();

        /// <summary>Every upgrade but <see cref="SkillUpgradeId.None"/>, in value order.</summary>
        public static SkillUpgradeId[] SkillUpgradeIds
        {
            get
            {
                var all = Enum.GetValues<SkillUpgradeId>();
                var result = new SkillUpgradeId[all.Length - 1];
                int n = 0;
                foreach (var id in all)
                {
                    if (id != SkillUpgradeId.None)
                    {
                        result[n++] = id;
                    }
                }
                return result;
            }
        }

        /// <summary>The upgrades whose skill-table row is an ultimate; needs the tables loaded.</summary>
        public static SkillUpgradeId[] UltimateSkillUpgradeIds => Filter(ultimate: true);

        /// <summary>The upgrades whose skill-table row is any other type; needs the tables loaded.</summary>
        public static SkillUpgradeId[] NonUltimateSkillUpgradeIds => Filter(ultimate: false);

        private static SkillUpgradeId[] Filter(bool ultimate)
        {
            var result = new List<SkillUpgradeId>();
            foreach (var id in SkillUpgradeIds)
            {
                if ((id.ToType() == SkillUpgradeType.Ultimate) == ultimate)
                {
                    result.Add(id);
                }
            }
            return [.. result];
        }
    }

    /// <summary>Folders of the resource store; a resource is the folder followed by its name, without extension.</summary>
    public static class ResourcePath
    {
        public const string SkillIconsPath = "Sprites/SkillIcons/";
        public const string VisualEffectPath = "Prefabs/VisualEffects/";
        public const string AttackIndicatorPath = "Prefabs/AttackIndicators/";
        public const string ScenesPrefabPath = "Prefabs/Scenes/";
        public const string EnvironmentPrefabPath = "Prefabs/Environments/";
        public const string CharactersPrefabPath = "Prefabs/Characters/";
        public const string EnemyPrefabPath = "Prefabs/Enemies/";
        public const string AudioClipPath = "AudioClips/";
        public const string CSVDatasPath = "Datas/CSVDatas/";
    }

    /// <summary>Storage keys.</summary>
    public static class SaveGameKey
    {
        /// <summary>Identifier of the saved run.</summary>
        public const string SavedGameData = "SavedGameData";
    }
}
