using System.Numerics;

namespace Bukvitsa.Platform.Input;

/// <summary>The pointer's button went down (<see cref="Down"/>) or came up at a screen point (pixels from the bottom-left).</summary>
public readonly record struct PointerEvent(bool Down, Vector2 At);
