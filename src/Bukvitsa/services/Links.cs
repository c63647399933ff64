namespace Bukvitsa;

/// <summary>Every address the game opens (store, social and developer pages, the help mail) goes through the platform's one opener.</summary>
public static class Links
{
    public static void Open(string url) => Main.engine.UrlOpener.Open(url);
}
