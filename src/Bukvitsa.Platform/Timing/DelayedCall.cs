using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Timing;

/// <summary>A component's method to run by name once game time reaches <see cref="Due"/>.</summary>
public sealed record DelayedCall(Behaviour Owner, string Method, float Due);
