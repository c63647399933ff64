using System.Globalization;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The page header of the level map: the star thresholds of the pages, the needed stars of the shown page, and the
/// lock panel, which is the header's own object and goes away once the page is unlocked. It hides the page arrows
/// at the ends of the level table.
/// </summary>
public sealed class page : Main
{
    /// <summary>The highest page number the thresholds cover.</summary>
    public const int Last = 7;

    /// <summary>The last page that holds levels.</summary>
    public const int LastWithLevels = 3;

    private static readonly int[] Thresholds = [0, 20, 50, 90, 125, 160, 250, 350];

    public Label? lbl;
    public GameObject? left;
    public GameObject? right;
    public int[] unlock = new int[Last + 1];

    protected override void Created()
    {
        iPage = this;
        Thresholds.CopyTo(unlock, 0);
        var number = Stored();
        LogEvent("open_page_" + number.ToString(CultureInfo.InvariantCulture));
        lbl?.Text = unlock[number].ToString(CultureInfo.InvariantCulture);
        if (stars >= unlock[number])
        {
            GameObject.SetActive(false);
        }
        if (number == 0)
        {
            left?.SetActive(false);
        }
        if (number == LastWithLevels)
        {
            right?.SetActive(false);
        }
    }

    /// <summary>The map page stored under "page" (0 when absent); a value beyond the thresholds counts as the nearest page.</summary>
    public static int Stored() => Math.Clamp(Prefs.GetInt(Keys.Page), 0, Last);
}
