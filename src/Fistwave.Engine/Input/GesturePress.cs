using System.Numerics;

namespace Fistwave.Engine.Input;

/// <summary>One pointer's press as the gesture recognizer follows it (positions in reference pixels).</summary>
internal struct GesturePress
{
    public int Id;
    public bool InUse;
    public Vector2 Start;
    public double StartTime;
    public float MaxDistance;
    public bool Swiped;
}
