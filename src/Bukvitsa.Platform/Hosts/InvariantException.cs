namespace Bukvitsa.Platform.Hosts;

/// <summary>A game invariant that no longer holds after a frame.</summary>
public sealed class InvariantException(string message) : Exception(message);
