namespace Bukvitsa.Platform.Services;

/// <summary>The share dialog: it offers the content to the player and reports, once, how it ended.</summary>
public interface IShare
{
    /// <summary>Opens the dialog over the running game; <paramref name="completed"/> runs on the main thread when it closes.</summary>
    void Share(Engine engine, ShareContent content, Action<ShareResult> completed);
}
