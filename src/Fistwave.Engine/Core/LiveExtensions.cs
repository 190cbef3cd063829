using System.Diagnostics.CodeAnalysis;

namespace Fistwave.Engine.Core;

/// <summary>The test for "a live object": not null and not destroyed.</summary>
public static class LiveExtensions
{
    /// <summary>Whether it is live.</summary>
    public static bool IsLive([NotNullWhen(true)] this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Whether it is live.</summary>
    public static bool IsLive([NotNullWhen(true)] this Component? component) =>
        component != null && component.SceneObject != null && !component.SceneObject.IsDestroyed;

    /// <summary>Whether it is live.</summary>
    public static bool IsLive([NotNullWhen(true)] this Transform? transform) => transform != null && !transform.SceneObject.IsDestroyed;
}
