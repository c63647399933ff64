namespace Bukvitsa.Platform.Hosts.Window;

/// <summary>No game window could be opened (no display, or no usable OpenGL driver).</summary>
public sealed class WindowException(string message) : Exception(message);
