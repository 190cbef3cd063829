using Fistwave.Engine.Animation;

namespace Fistwave.Player.StateHooks;

/// <summary>The ultimate's strike; the state needs no code (its clip's events do the work).</summary>
public class UltimatePunch : StateHook
{
}
