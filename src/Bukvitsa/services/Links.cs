namespace Bukvitsa;

/// <summary>Hands web addresses to the system browser; until the desktop URL opener arrives, it logs the address it would open.</summary>
public static class Links
{
    public static void Open(string url) => Main.Log("open " + url);
}
