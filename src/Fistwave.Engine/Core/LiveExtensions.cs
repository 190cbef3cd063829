using System.Diagnostics.CodeAnalysis;

namespace Fistwave.Engine.Core;

/// <summary>The test for "a live object": not null and not destroyed.</summary>
public static class LiveExtensions
{
    /// <summary>True when the object is non-null and not destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>True when the component is non-null, attached and its object not destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this Component? component) =>
        component != null && component.SceneObject != null && !component.SceneObject.IsDestroyed;

    /// <summary>True when the transform is non-null and its object not destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this Transform? transform) => transform != null && !transform.SceneObject.IsDestroyed;
}
