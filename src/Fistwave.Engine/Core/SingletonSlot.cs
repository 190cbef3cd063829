namespace Fistwave.Engine.Core;

/// <summary>The index of <typeparamref name="T"/>'s slot in every world's table of singletons, given on first use.</summary>
internal static class SingletonSlot<T> where T : Component
{
    public static readonly int Id = SingletonSlots.Next();
}
