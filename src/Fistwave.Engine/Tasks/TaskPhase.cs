namespace Fistwave.Engine.Tasks;

/// <summary>When a waiting task resumes.</summary>
internal enum TaskPhase
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    Condition,
    PhysicsStep,
    EndOfFrame,
    Task,
}
