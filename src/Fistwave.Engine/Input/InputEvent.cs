using System.Numerics;

namespace Fistwave.Engine.Input;

/// <summary>One queued input event; fields the kind does not use are left at their defaults.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, Key Key, PadButton Pad);
