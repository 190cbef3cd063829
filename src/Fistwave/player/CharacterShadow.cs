using System.Numerics;
using Fistwave.Engine.Core;

namespace Fistwave.Player;

/// <summary>The blob shadow under a character, sized by its body.</summary>
public class CharacterShadow : Component
{
    /// <summary>When the character is set up: the shadow is as wide as the body.</summary>
    public virtual void Init(float radius) => Transform.LocalScale = new Vector3(2f * radius);
}
