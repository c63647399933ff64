using System.Globalization;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// A price with a coin beside it, so that a number on a hint reads as coins: the number and the coin are
/// centred as a pair on this object, and the pill behind them, when there is one, widens to hold a long number.
/// </summary>
public sealed class PriceTag : Behaviour
{
    private const float Gap = 3f;
    private const float Padding = 9f;

    public Label? lbl;
    public Sprite? coin;
    public Sprite? pill;

    private float _pillWidth = -1;

    /// <summary>Writes the price on <paramref name="label"/> and lays out the price tag that holds it, if any.</summary>
    public static void Show(Label? label, int price)
    {
        if (label is null)
        {
            return;
        }
        label.Text = price.ToString(CultureInfo.InvariantCulture);
        label.Transform.Parent?.GameObject.GetComponent<PriceTag>()?.Fit();
    }

    private void Fit()
    {
        if (lbl is null || coin is null)
        {
            return;
        }
        var number = lbl.Width * lbl.Transform.LocalScale.X;
        var mark = coin.Width * coin.Transform.LocalScale.X;
        var total = number + Gap + mark;
        lbl.Transform.LocalPosition = lbl.Transform.LocalPosition with { X = (number - total) / 2 };
        coin.Transform.LocalPosition = coin.Transform.LocalPosition with { X = (total - mark) / 2 };
        if (pill is not null)
        {
            _pillWidth = _pillWidth < 0 ? pill.Width : _pillWidth;
            pill.Width = Math.Max(_pillWidth, total + 2 * Padding);
        }
    }
}
