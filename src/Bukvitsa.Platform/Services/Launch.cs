using System.Diagnostics;

namespace Bukvitsa.Platform.Services;

/// <summary>
/// Starts a system opener without waiting for it; <paramref name="failed"/> gets why, from any thread, when the
/// opener cannot start or reports a failure.
/// </summary>
public delegate void Launch(ProcessStartInfo command, Action<string> failed);
