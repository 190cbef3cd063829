/*
 * Init must run first: it instantiates the hero, stores its PlayerRuntime and initialises it, and
 * both the per-frame update and the target lookup then go through that stored reference.
 */
using Fistwave.App;
using Fistwave.Battle;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>Makes the one hero of a battle from its template and updates it every frame.</summary>
public class GameplayerManager : Component
{
    /// <summary>
    /// Null until Init assigns it, despite the non-nullable type.
    /// </summary>
    public PlayerRuntime CurrentCharacter = null!;

    public static GameplayerManager Instance => World.Current.Singleton<GameplayerManager>()!;

    public Enemies.EnemyRuntime? TargetEnemy => CurrentCharacter.CurrentAttackTarget;

    public virtual void Init(CharacterId characterId)
    {
        // The id's text completes the resource path, so it has to match the template's name.
        var template = World.Resources.LoadTemplate(GameConstants.ResourcePath.CharactersPrefabPath + characterId);
        var hero = template.Instantiate();
        CurrentCharacter = hero.GetComponent<PlayerRuntime>()
            ?? throw new InvalidOperationException($"Template \"{template.Path}\" carries no PlayerRuntime.");
        CurrentCharacter.Init();
        Transform.SetParent(GameplayManager.Instance.Transform, false);
        SceneObject.Name = "GameplayerManager";
    }

    public virtual void UpdateGameplayerManager() => CurrentCharacter.UpdateCharacterRuntime();
}
