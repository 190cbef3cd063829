namespace Fistwave.Battle;

/// <summary>A look that lasts (a marker, a trail, a beam, a glow) as the rules hold it to end it early.</summary>
public interface IShownEffect
{
    /// <summary>Ends it: at once, or letting what is already shown fade (where the look can).</summary>
    void End(bool instantly);
}
