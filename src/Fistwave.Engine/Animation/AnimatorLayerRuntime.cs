using System.Numerics;

namespace Fistwave.Engine.Animation;

/// <summary>What one layer of one animator is doing right now.</summary>
internal sealed class AnimatorLayerRuntime(AnimatorLayer layer, StateHook[][] hooks)
{
    public AnimatorLayer Layer { get; } = layer;

    /// <summary>Hook instances of this animator, per state index.</summary>
    public StateHook[][] Hooks { get; } = hooks;

    public int State;
    public float Time;

    /// <summary>The state was set without its enter hooks having run yet (start, rebind).</summary>
    public bool NeedsEnter;

    /// <summary>The state has not advanced since it was entered: events at its start time still fire.</summary>
    public bool JustEntered;

    public int PendingState = -1;
    public float PendingTime;
    public float PendingFade;

    public int FadeFrom = -1;
    public float FadeFromTime;
    public float FadeElapsed;
    public float FadeDuration;

    /// <summary>Bumped on every state change, so a callback that changed the state stops the work it interrupted.</summary>
    public int Generation;

    // Pose scratch (offsets from rest): the state's clip, and the state faded from.
    public readonly Vector3[] Positions = new Vector3[HumanoidRig.BoneCount];
    public readonly Quaternion[] Rotations = new Quaternion[HumanoidRig.BoneCount];
    public readonly bool[] Keyed = new bool[HumanoidRig.BoneCount];
    public readonly Vector3[] FromPositions = new Vector3[HumanoidRig.BoneCount];
    public readonly Quaternion[] FromRotations = new Quaternion[HumanoidRig.BoneCount];
    public readonly bool[] FromKeyed = new bool[HumanoidRig.BoneCount];

    public void Reset()
    {
        State = Layer.DefaultIndex;
        Time = 0f;
        NeedsEnter = true;
        JustEntered = true;
        PendingState = -1;
        FadeFrom = -1;
        Generation++;
    }
}
