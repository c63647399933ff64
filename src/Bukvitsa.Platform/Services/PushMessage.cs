namespace Bukvitsa.Platform.Services;

/// <summary>A push message as the push service delivers it; every field may be absent.</summary>
public sealed record PushMessage
{
    public string? CollapseKey { get; init; }
    public string? Error { get; init; }
    public string? ErrorDescription { get; init; }
    public string? MessageId { get; init; }
    public string? MessageType { get; init; }
    public bool NotificationOpened { get; init; }
    public string? Priority { get; init; }
    public string? RawData { get; init; }
    public string? To { get; init; }

    /// <summary>The data pairs in the order the message gives them.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Data { get; init; } = [];

    public Uri? Link { get; init; }
    public TimeSpan? TimeToLive { get; init; }
    public PushNotification? Notification { get; init; }
}
