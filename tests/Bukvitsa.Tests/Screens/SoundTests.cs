/*
 * Checks that the sound switch, the stored setting and the listener volume agree, and that
 * messages sent to the Camera play their clips. The stored "sound" value runs the opposite way to
 * its name: 0 is audible and 1 is muted. One theory changes the setting by clicking, another seeds
 * it before the host starts, so both the click and the start-up path are covered.
 */
namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class SoundTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_switch_mutes_and_unmutes_and_remembers(int scene)
    {
        using var game = ScreensGame.Start();
        game.Driver.Load(scene);
        Assert.Equal("btn_sound_on", game.Sprite("sound").SpriteName);
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);

        game.Click("sound");
        Assert.Equal(1, game.Store.GetInt("sound"));
        Assert.Equal("btn_sound_off", game.Sprite("sound").SpriteName);
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        // Only the newest log line is compared, so lines logged earlier do not matter.
        Assert.Equal("Here", game.Lines[^1]);

        game.Click("sound");
        Assert.Equal(0, game.Store.GetInt("sound"));
        Assert.Equal("btn_sound_on", game.Sprite("sound").SpriteName);
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_screen_created_with_sound_off_starts_silent(int scene)
    {
        // The seed is written before the host opens the store, so the silence can only come from
        // the saved value and not from a click.
        using var game = ScreensGame.Start(store => store.SetInt("sound", 1));
        game.Driver.Load(scene);

        Assert.Equal("btn_sound_off", game.Sprite("sound").SpriteName);
        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
        // The flag on Buttons is true for audible, the reverse of the stored number.
        Assert.False(game.Object("sound").GetComponent<Buttons>()!.sound);

        game.Click("sound");
        Assert.Equal(0, game.Store.GetInt("sound"));
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
    }

    [Fact]
    public void Muting_lasts_on_screens_without_the_switch()
    {
        using var game = ScreensGame.Start();
        game.Click("sound");
        game.Click("Map");

        Assert.Equal(0f, game.Host.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData("onWin", "sounds/win.wav")]
    [InlineData("onWrong", "sounds/wrong.wav")]
    [InlineData("onNew", "sounds/new.wav")]
    [InlineData("onCoin", "sounds/coin.wav")]
    [InlineData("Coin", "sounds/purchase.wav")]
    public void Each_message_plays_its_clip_again_from_the_start(string message, string clip)
    {
        using var game = ScreensGame.Start();

        game.Driver.Send("Camera", message, null);
        game.Driver.Send("Camera", message, null);

        // The list must match exactly: two sends give two entries, with no other clip before,
        // between or after them.
        Assert.Equal([("Camera", clip), ("Camera", clip)], game.Host.Audio.Played);
        Assert.Equal(clip, game.Object("Camera").GetComponent<Platform.Audio.AudioSource>()!.Clip!.Name);
    }
}
