namespace Bukvitsa.Platform.Hosts;

/// <summary>A script command that cannot be carried out; its message becomes the command's error.</summary>
public sealed class ScriptException(string message) : Exception(message);
