using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Platform.Ui.Overlays;

namespace Bukvitsa;

/// <summary>
/// The push-messaging controller of the services object: starts the push service once, writes the device token and
/// every message to the log, and shows a message's notification part, since a desktop player has no system tray for it.
/// Texts from a message are escaped, so they can neither forge log lines nor colour the notification.
/// </summary>
public sealed class KT_FireBase : Behaviour
{
    public const float NotificationSeconds = 5f;

    protected override void Created()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }
        Engine.Push.Initialize(OnTokenReceived);
        Engine.Push.MessageReceived += OnMessageReceived;
    }

    public void OnTokenReceived(string token) => Main.Log("FB Token: " + token);

    public void OnMessageReceived(PushMessage msg)
    {
        Write("msg.CollapseKey ", msg.CollapseKey);
        Write("msg.Error ", msg.Error);
        Write("msg.ErrorDescription ", msg.ErrorDescription);
        Write("msg.MessageId ", msg.MessageId);
        Write("msg.MessageType ", msg.MessageType);
        Write("msg.NotificationOpened ", msg.NotificationOpened ? "True" : "False");
        Write("msg.Priority ", msg.Priority);
        Write("msg.RawData ", msg.RawData);
        Write("msg.TO ", msg.To);
        foreach (var (key, value) in msg.Data)
        {
            Main.Log("data key: " + LogText.Escape(key) + " data value: " + LogText.Escape(value));
        }
        Write("msg.link ", msg.Link?.OriginalString);
        Write("msg.TimeToLive ", msg.TimeToLive?.ToString());
        if (msg.Notification is { } notification)
        {
            Write("msg.Notification.Title ", notification.Title);
            Write("msg.TitleLocalizationKey ", notification.TitleLocalizationKey);
            Write("msg.Body ", notification.Body);
            Notify(notification);
        }
    }

    private static void Write(string text, string? value) => Main.Log(text + LogText.Escape(value));

    private void Notify(PushNotification notification)
    {
        var (title, body) = (notification.Title ?? "", notification.Body ?? "");
        if (title.Length == 0)
        {
            (title, body) = (body, "");
        }
        if (title.Length > 0)
        {
            Toast.Show(Engine, Markup.Escape(OneLine(title)), Markup.Escape(OneLine(body)), NotificationSeconds);
        }
    }

    /// <summary>A notification shows its text on one line each, however the message breaks it.</summary>
    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries));
}
