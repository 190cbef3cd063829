using Fistwave.Enemies;
using Fistwave.Engine.Core;

namespace Fistwave.Presentation.Hud;

/// <summary>
/// Which bar floats over which enemy, in the current world: the enemy itself knows nothing of its bar
/// (the rules do not name the looks), so the bar's builder enters it here and the looks find it here.
/// </summary>
public static class EnemyHealthBars
{
    extension(EnemyRuntime enemy)
    {
        /// <summary>The bar over this enemy, if its template has one.</summary>
        public HealthBar? HealthBar
        {
            get => World.Current.State<Table>().Bars.GetValueOrDefault(enemy);
            set
            {
                var bars = World.Current.State<Table>().Bars;
                if (value == null)
                {
                    bars.Remove(enemy);
                }
                else
                {
                    bars[enemy] = value;
                }
            }
        }
    }

    /// <summary>One world's bars; an entry leaves with its bar.</summary>
    internal sealed class Table
    {
        public readonly Dictionary<EnemyRuntime, HealthBar> Bars = new(ReferenceEqualityComparer.Instance);
    }
}
