using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A panel and link controller with an open flag of its own: slides the coins panel, opens the social page, shows the leaderboard.</summary>
public sealed class Btn_Open : Behaviour
{
    public GameObject? Panel_Buy;
    public bool panel_buy;

    protected override void Created() => Panel_Buy = Main.Find("Panel_Buy");

    public void panel_buy_up() => PanelToggle.Slide(ref panel_buy, Panel_Buy, V(0, 20, -1), V(0, 600, -1));

    public void panel_buy_down() => panel_buy_up();

    public void fb() => Links.Open(BuildSettings.Current.SocialPage);

    public void gc() => Main.onLeaderBoard();
}
