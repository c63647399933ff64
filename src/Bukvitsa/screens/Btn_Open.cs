using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A panel and link controller with an open flag of its own: slides the coins panel, opens the social page, shows the leaderboard.</summary>
public sealed class Btn_Open : Behaviour
{
    public GameObject? Panel_Buy;
    public bool panel_buy;

    protected override void Created() => Panel_Buy = Main.Find("Panel_Buy");

    public void panel_buy_up()
    {
        if (panel_buy)
        {
            panel_buy_down();
            return;
        }
        panel_buy = true;
        Buttons.Slide(Panel_Buy, V(0, 20, -1));
    }

    public void panel_buy_down()
    {
        if (!panel_buy)
        {
            panel_buy_up();
            return;
        }
        panel_buy = false;
        Buttons.Slide(Panel_Buy, V(0, 600, -1));
    }

    public void fb() => Links.Open(BuildSettings.Current.SocialPage);

    public void gc() => Main.onLeaderBoard();
}
