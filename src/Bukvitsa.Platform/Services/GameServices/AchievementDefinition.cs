namespace Bukvitsa.Platform.Services.GameServices;

/// <summary>
/// An achievement of the game-services account: its id, name and description, the atlas picture shown once it is
/// earned, and whether it starts hidden.
/// </summary>
public sealed record AchievementDefinition(string Id, string Name, string Description, string Icon = "icon_medal", bool Hidden = false);
