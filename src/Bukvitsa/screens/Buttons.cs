using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The control dispatcher of every named button.</summary>
public sealed class Buttons : Main
{
    /// <summary>Toggles the coins panel; the hints call it when the balance is too low.</summary>
    public static void ups()
    {
    }
}
