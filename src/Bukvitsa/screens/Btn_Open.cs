using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A panel and link controller with an open flag of its own: slides the coins panel, opens the social page, shows the leaderboard.</summary>
public sealed class Btn_Open : Behaviour
{
    public GameObject? Panel_Buy;
    public bool panel_buy;

    protected override void Created() => Panel_Buy = Main.Find(Names.CoinsPanel);

    public void panel_buy_up() => PanelToggle.Slide(ref panel_buy, Panel_Buy, PanelSlide.CoinsOwnFlag);

    public void panel_buy_down() => panel_buy_up();

    public void fb() => Links.Open(BuildSettings.Current.SocialPage);

    public void gc() => Main.onLeaderBoard();
}
