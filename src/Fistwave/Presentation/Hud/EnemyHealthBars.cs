using Fistwave.Enemies;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// The bar floating over an enemy: the enemy knows nothing of its bar (the rules do not name the looks),
/// so the bar's builder leaves it in the slot the enemy keeps for the looks, and the looks find it there.
/// </summary>
public static class EnemyHealthBars
{
    extension(EnemyRuntime enemy)
    {
        /// <summary>The bar over this enemy, if its template has one.</summary>
        public HealthBar? HealthBar
        {
            get => enemy.Looks as HealthBar;
            set => enemy.Looks = value;
        }
    }
}
