using System.Numerics;
using Fistwave.App;
using Fistwave.Enemies;

namespace Fistwave.Battle;

/// <summary>
/// A blow of the hero on one enemy: the amount and its kind (damage, critical, ultimate), where its number
/// shows, where the blow came from and its weight against the hero's base attack.
/// </summary>
public readonly record struct HitLanded(EnemyRuntime Target, NumberType Kind, int Amount, Vector3 NumberAt, Vector3 From, float Weight);
