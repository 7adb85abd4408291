using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin at the lower left.</summary>
public readonly record struct Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition);
