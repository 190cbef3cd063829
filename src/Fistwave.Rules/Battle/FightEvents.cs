using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>
/// The current world's door from the rules to the looks (<see cref="IFightEvents"/>). The boot scene sets
/// it; until then, and in a world that has none, the rules announce to <see cref="QuietFightEvents"/>.
/// </summary>
public static class FightEvents
{
    /// <summary>Where the rules of the current world announce what happened.</summary>
    public static IFightEvents Door
    {
        get => World.Current.State<Seam>().Door;
        set => World.Current.State<Seam>().Door = value ?? QuietFightEvents.Instance;
    }

    /// <summary>
    /// Adds a reader after the ones already there: it hears every announcement, after them. Handles of
    /// looks come from the first reader that gives one.
    /// </summary>
    public static void Listen(IFightEvents reader)
    {
        var seam = World.Current.State<Seam>();
        seam.Door = ReferenceEquals(seam.Door, QuietFightEvents.Instance) ? reader : new FightEventsPair(seam.Door, reader);
    }

    /// <summary>The door of one world.</summary>
    internal sealed class Seam
    {
        public IFightEvents Door = QuietFightEvents.Instance;
    }
}
