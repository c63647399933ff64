using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>The floating coin-gain label ("+" and the amount): shown at once, faded out a second later.</summary>
public sealed class Coins : Behaviour
{
    public Label? coins;

    /// <summary>Shows the label and plays its fade from the start: the label's one fade is reused, so a new gain restarts it.</summary>
    public void Add()
    {
        if (coins is null)
        {
            return;
        }
        coins.Alpha = 1;
        TweenAlpha.Begin(coins.GameObject, 1, 0, 1.0f, 1.0f);
    }
}
