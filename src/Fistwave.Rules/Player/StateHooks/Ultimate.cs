using Fistwave.Engine.Animation;

namespace Fistwave.Player.StateHooks;

/// <summary>The ultimate's charge; the state needs no code (its clip's events do the work).</summary>
public class Ultimate : StateHook
{
}
