using System.Numerics;
using Fistwave.Data;
using Fistwave.Engine.Core;
using Fistwave.Engine.Rendering;
using Fistwave.Player;

namespace Fistwave.App.Simulation;

/// <summary>
/// Counts the blows that cost the hero health and how many of them came from out of the player's sight:
/// a body blow whose attacker's centre was off screen, or a shot or drop from afar (arrows, bombs, trap
/// volleys, whose marker lies under the hero) while the hero itself was off screen.
/// </summary>
public sealed class OffScreenHitCounter
{
    public int HitsTaken { get; private set; }

    public int HitsOffScreen { get; private set; }

    /// <summary>Share of the hits taken that came from off screen; 0 with no hits.</summary>
    public double OffScreenShare => HitsTaken == 0 ? 0 : (double)HitsOffScreen / HitsTaken;

    /// <summary>Notes one hit as the camera showed it when it landed.</summary>
    public void Count(AttackData hit, PlayerRuntime hero, Camera? camera, Vector2 screen)
    {
        HitsTaken++;
        if (camera == null || !Seen(hit, hero, camera, screen))
        {
            HitsOffScreen++;
        }
    }

    /// <summary>Whether the player could see where <paramref name="hit"/> came from.</summary>
    public static bool Seen(AttackData hit, PlayerRuntime hero, Camera camera, Vector2 screen)
    {
        var attacker = hit.Attacker;
        if (attacker.IsLive() && ExtensionMethod.ToType(attacker.EnemyId) != AIType.Trap)
        {
            return camera.IsInView(attacker.PlayerCenterPoint, screen);
        }
        return camera.IsInView(hero.Transform.Position + hero.PlayerCenterPointOffset, screen);
    }
}
