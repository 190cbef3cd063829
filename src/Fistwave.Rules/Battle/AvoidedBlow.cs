using System.Numerics;
using Fistwave.Data;

namespace Fistwave.Battle;

/// <summary>
/// An enemy's blow that did nothing: <see cref="Dodged"/> by the hero's dodge chance (a "Miss" shows at
/// <see cref="At"/>), or else it came while the hero rolled or ultimated.
/// </summary>
public readonly record struct AvoidedBlow(AttackData Blow, bool Dodged, Vector3 At);
