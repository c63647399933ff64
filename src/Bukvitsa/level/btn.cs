using System.Globalization;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// A word-hint button "Btn1" … "Btn12": three price tiers of four buttons. Bought, it stays hidden for the rest
/// of the level (its key holds 1) and uncovers the first letter of the target word of the same index.
/// </summary>
public sealed class btn : Behaviour
{
    public Label? lbl;

    protected override void Created()
    {
        var name = GameObject.Name;
        Main.ForgetHintsOfOtherLevels();
        if (Main.Prefs.GetInt(name) >= 1)
        {
            GameObject.SetActive(false);
        }
        lbl?.FontSize = 40;
        if (Price(Tier(name)) is { } price)
        {
            PriceTag.Show(lbl, price);
        }
    }

    protected override void Released()
    {
        switch (Tier(GameObject.Name))
        {
            case 1:
                word.btn10(GameObject.Name, GameObject);
                break;
            case 2:
                word.btn20(GameObject.Name, GameObject);
                break;
            case 3:
                word.btn30(GameObject.Name, GameObject);
                break;
        }
    }

    /// <summary>1 for "Btn1" … "Btn4", 2 for "Btn5" … "Btn8", 3 for "Btn9" … "Btn12", 0 for any other name.</summary>
    public static int Tier(string name) =>
        name.StartsWith("Btn", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k is >= 1 and <= 12
            ? (k - 1) / 4 + 1
            : 0;

    private static int? Price(int tier) => tier switch
    {
        1 => word.btn1,
        2 => word.btn2,
        3 => word.btn3,
        _ => null,
    };
}
