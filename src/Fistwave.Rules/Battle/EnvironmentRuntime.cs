using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Battle;

/// <summary>The root of an environment template: the arena's ground, borders and dressing.</summary>
public class EnvironmentRuntime : Component
{
    public int CurrentIndex;

    /// <summary>Designer setting: the arena ground.</summary>
    public SceneObject? Terrain;

    /// <summary>Designer setting: size of the ground (x and z).</summary>
    public Vector2 TerrainSize;

    /// <summary>Designer settings: the arena borders.</summary>
    public Engine.Physics.BoxCollider? LeftCollider;

    public Engine.Physics.BoxCollider? RightCollider;

    public Engine.Physics.BoxCollider? BackCollider;

    public virtual void InitEnvironment(int index)
    {
        CurrentIndex = index;
        Transform.SetParent(EnvironmentManager.Instance.Transform, true);
        SceneObject.Name = "EnvironmentRuntime";
        Transform.Position = Vector3.Zero;
        FightEvents.Door.ArenaReady(this);
    }
}
