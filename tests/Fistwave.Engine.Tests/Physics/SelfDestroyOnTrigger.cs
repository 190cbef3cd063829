using Fistwave.Engine.Core;
using Fistwave.Engine.Physics;

namespace Fistwave.Engine.Tests.Physics;

/// <summary>Destroys its object on the first trigger it enters, as a spent projectile returns to its pool.</summary>
internal sealed class SelfDestroyOnTrigger : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other) => SceneObject.Destroy(SceneObject);
}
