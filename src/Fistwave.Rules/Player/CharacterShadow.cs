using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>The blob shadow under a character; its size follows the body radius.</summary>
public class CharacterShadow : Component
{
    /// <summary>Called by the character's own set-up: the shadow spans the body, 2 × radius on every axis.</summary>
    public virtual void Init(float radius) => Transform.LocalScale = new Vector3(2f * radius);
}
