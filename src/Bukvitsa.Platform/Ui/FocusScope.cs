using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// A panel of the scene that keeps the keyboard's focus inside it while it is shown (its centre on screen): Tab and
/// the arrows reach only its controls, and it takes the focus onto <see cref="Default"/> (else its first control).
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>The control the focus goes to when the panel opens.</summary>
    public GameObject? Default;
}
