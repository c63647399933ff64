using System.Globalization;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// The level-map controller: lays out the stored page when the map is created (its levels and their progress, the
/// coin multiplier, the page dot, the welcome message of a fresh page not yet closed there) and shows or hides the page messages.
/// The page header must be created first: the map reads the thresholds through it.
/// </summary>
public sealed class Map : Main
{
    public const int SlotsPerPage = 15;

    /// <summary>The slots stand in rows of five.</summary>
    private const int SlotColumns = 5;

    public Sprite? p0;
    public Sprite? p1;
    public Sprite? p2;
    public Sprite? p3;
    public Sprite? p4;
    public Sprite? p5;
    public Sprite? p6;
    public Sprite? p7;
    public GameObject? MSG_1;
    public GameObject? MSG_2;
    public GameObject? MSG_3;
    public GameObject? X;
    public Label? Rate;

    protected override void Created()
    {
        Hide();
        iMap = this;
        KT?.GetComponent<KT_Ads>()?.smartBanneShow();
        ScoreUp();
        CoinUp();
        FitScreen();
        var number = page.Stored();
        Rate?.Text = Multiplier("[FFF900]", number);
        Dot(number)?.SpriteName = "tochka2";
        var (fresh, complete) = ShowSlots(number);
        FocusArrival();
        // A locked page has no message to show: its lock card says what it needs, and a dead info control would only puzzle.
        X?.SetActive(IsUnlocked(number));
        if (!IsUnlocked(number))
        {
            return;
        }
        // A page's welcome comes by itself until the player has closed it once; "X" still shows it.
        (number == 0 ? MSG_1 : number <= 2 ? MSG_2 : MSG_3)?.SetActive(fresh && Prefs.GetInt(Keys.PageMessageClosed(number)) != 1);
        if (complete)
        {
            Rate?.Text = Multiplier("[EB2F00]", number);
        }
    }

    /// <summary>Escape: a page message closes, else the coins panel, else the map goes back to the menu as "Back" does.</summary>
    protected override bool KeyPressed(KeyEvent key)
    {
        if (key.Key is Key.Left or Key.Right)
        {
            return TurnAtEdge(key.Key == Key.Right);
        }
        if (key.Key != Key.Escape)
        {
            return ScreenKeys.Common(key.Key);
        }
        if (Buttons.Press(Names.CloseMessages))
        {
            return true;
        }
        if (panel_buy)
        {
            Buttons.ups();
        }
        else
        {
            Buttons.Press(Names.Back);
        }
        return true;
    }

    /// <summary>
    /// An arrow from a level slot at the page's edge, or from the page arrow of its direction, turns the page that way
    /// as that page arrow does, and the focus comes in on the new page's slot at the other edge of the same row.
    /// False elsewhere: the focus moves.
    /// </summary>
    private bool TurnAtEdge(bool right)
    {
        var arrow = right ? Names.NextPage : Names.PreviousPage;
        var focused = Engine.Focus.Target(Engine)?.GameObject.Name;
        // From the page arrow itself (all a locked page offers) the same arrow goes on turning; its row is the middle one.
        var k = focused == arrow ? SlotColumns + 1 : SlotNumber(focused);
        if (k is null || (focused != arrow && (k - 1) % SlotColumns != (right ? SlotColumns - 1 : 0)) || !Buttons.Press(arrow))
        {
            return false;
        }
        State.mapArrival = ((k.Value - 1) / SlotColumns * SlotColumns + (right ? 1 : SlotColumns), right);
        return true;
    }

    /// <summary>After a page turned by the arrows, the slot the focus comes in on; on a locked page, the arrow that turned it.</summary>
    private void FocusArrival()
    {
        if (State.mapArrival is not var (k, right))
        {
            return;
        }
        State.mapArrival = null;
        var slot = Find(Names.MapSlot(k))?.GetComponent<PressArea>();
        var arrow = Find(right ? Names.NextPage : Names.PreviousPage);
        Engine.Focus.Focus(slot is not null && Engine.Focus.Order(Engine).Contains(slot) ? slot.GameObject : arrow, showRing: true);
    }

    private static int? SlotNumber(string? name) =>
        Enumerable.Range(1, SlotsPerPage).FirstOrDefault(k => Names.MapSlot(k) == name) is var k and > 0 ? k : null;

    /// <summary>The "X" control: the message of the stored page, when the page is unlocked.</summary>
    public void ShowPageMessage()
    {
        var number = page.Stored();
        if (IsUnlocked(number))
        {
            (number == 0 ? MSG_1 : number < page.Last ? MSG_2 : MSG_3)?.SetActive(true);
        }
    }

    /// <summary>The "CloseMSG" control: the open message closes and is kept as read for the stored page.</summary>
    public void HideMessages()
    {
        if (MSG_1 is { ActiveSelf: true } || MSG_2 is { ActiveSelf: true } || MSG_3 is { ActiveSelf: true })
        {
            Prefs.SetInt(Keys.PageMessageClosed(page.Stored()), 1);
        }
        Hide();
    }

    private void Hide()
    {
        MSG_1?.SetActive(false);
        MSG_2?.SetActive(false);
        MSG_3?.SetActive(false);
    }

    private static bool IsUnlocked(int number) => stars >= (iPage?.unlock[number] ?? 0);

    private static string Multiplier(string colour, int number) =>
        colour + "X" + (number + 1).ToString(CultureInfo.InvariantCulture) + "[-]";

    private void FitScreen()
    {
        if (!ReSize.Fit(Transform) && engine.Screen.Width == 960 && !engine.Screen.IsTall)
        {
            Transform.LocalScale = V(0.9f, 0.9f, 1);
        }
    }

    private Sprite? Dot(int number) => number switch
    {
        0 => p0,
        1 => p1,
        2 => p2,
        3 => p3,
        4 => p4,
        5 => p5,
        6 => p6,
        _ => p7,
    };

    /// <summary>
    /// Fills the slots with the page's levels and their progress. Fresh: no level of the page is past a third of its
    /// words; complete: every level has all its words.
    /// </summary>
    private static (bool Fresh, bool Complete) ShowSlots(int number)
    {
        var (fresh, complete) = (true, true);
        for (var k = 1; k <= SlotsPerPage; k++)
        {
            var n = SlotsPerPage * number + k;
            var slot = Find(Names.MapSlot(k))?.GetComponent<Level>();
            slot?.Show(n);
            var total = Prefs.GetFloat(Keys.WordCount(n));
            var found = Prefs.GetFloat(Keys.FoundCount(n));
            if (total > 0 && found > 0)
            {
                var share = found / total;
                slot?.star1?.FillAmount = share;
                fresh &= (double)share <= 0.33;
            }
            complete &= total >= 1 && found >= 1 && found / total >= 1;
        }
        return (fresh, complete);
    }
}
