namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>A signed-in account: its id, its handle number for this run and the name the player goes by.</summary>
public sealed record PlayerAccount(string Id, int Handle, string DisplayName);
