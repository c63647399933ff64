namespace Bukvitsa.Platform.Services;

/// <summary>The part of a push message a player is meant to see.</summary>
public sealed record PushNotification(string? Title, string? TitleLocalizationKey, string? Body);
