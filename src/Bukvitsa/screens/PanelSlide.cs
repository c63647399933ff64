using System.Numerics;

namespace Bukvitsa;

/// <summary>
/// The places a sliding panel moves between, in its parent's space: the one table of them. The coins panel opens
/// higher from the top bar's "+" than from its own close control or a hint's refusal; the level screen's hint and
/// coins panels share one pair.
/// </summary>
public readonly record struct PanelSlide(Vector3 Shown, Vector3 Hidden)
{
    /// <summary>The coins panel opened by the top bar's "+" (the "Panel_buy" control).</summary>
    public static readonly PanelSlide CoinsFromTopBar = new(new Vector3(0, 20, -1), new Vector3(0, 900, -1));

    /// <summary>The coins panel opened by its own control ("Panel_buys") and by a hint the balance cannot pay.</summary>
    public static readonly PanelSlide Coins = new(new Vector3(0, -120, -1), new Vector3(0, 900, -1));

    /// <summary>The coins panel moved by the panel and link controller, which keeps its own flag.</summary>
    public static readonly PanelSlide CoinsOwnFlag = new(new Vector3(0, 20, -1), new Vector3(0, 600, -1));

    /// <summary>The level screen's hint panel and coins panel.</summary>
    public static readonly PanelSlide LevelPanels = new(new Vector3(0, 0, -500), new Vector3(0, -900, -500));
}
