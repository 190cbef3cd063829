namespace Fistwave.Engine.Rendering;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Relative to the system's transform: they move with it (auras on a hand).</summary>
    Local,
    /// <summary>In the world: once emitted they stay behind (dust, smoke).</summary>
    World,
}
