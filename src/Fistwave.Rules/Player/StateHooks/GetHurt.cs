using Fistwave.Engine.Animation;

namespace Fistwave.Player.StateHooks;

/// <summary>The hurt flinch; the state needs no code.</summary>
public class GetHurt : StateHook
{
}
