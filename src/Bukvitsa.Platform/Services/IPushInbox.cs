namespace Bukvitsa.Platform.Services;

/// <summary>The push-messaging service: a device token once it is ready, then every message received; both on the main thread.</summary>
public interface IPushInbox
{
    event Action<PushMessage>? MessageReceived;

    /// <summary>Starts the service once; <paramref name="tokenReceived"/> gets the device token when it is ready.</summary>
    void Initialize(Action<string> tokenReceived);
}
