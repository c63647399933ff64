using System.Numerics;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Tests.Engine;

public sealed class InputTests
{
    [Fact]
    public void A_click_releases_on_the_object_under_the_pointer()
    {
        using var game = new EngineFixture();
        game.Driver.Click("button");
        Assert.Equal("button:released", game.Notes()[^1]);
    }

    [Fact]
    public void The_topmost_area_by_depth_takes_the_press()
    {
        using var game = new EngineFixture();
        game.Driver.Click("under");
        Assert.Contains("cover:released", game.Notes());
        Assert.DoesNotContain("under:released", game.Notes());
    }

    [Fact]
    public void A_release_away_from_the_pressed_area_does_nothing()
    {
        using var game = new EngineFixture();
        var input = game.Host.NextInput;
        input.Pointer = game.Engine.WorldToScreen(Vector3.Zero);
        input.PointerHeld = true;
        game.Host.Step();
        Assert.True(game.Object("button").GetComponent<PressArea>()!.IsPressed);
        input.Pointer = game.Engine.WorldToScreen(new Vector3(-500, 250, 0));
        input.PointerHeld = false;
        game.Host.Step();
        Assert.DoesNotContain("button:released", game.Notes());
    }

    [Fact]
    public void A_pressed_control_draws_smaller()
    {
        using var game = new EngineFixture();
        game.Host.NextInput.Pointer = game.Engine.WorldToScreen(Vector3.Zero);
        game.Host.NextInput.PointerHeld = true;
        game.Host.Step();
        var item = game.Host.Renderer.LastFrame!.Items.Single(i => i.ObjectName == "button");
        Assert.True(item.Pressed);
        Assert.Equal(95f, item.Max.X - item.Min.X, 0.01f);
    }

    [Fact]
    public void An_input_field_takes_focus_and_text_backspace_and_enter()
    {
        using var game = new EngineFixture();
        var field = game.Object("field").GetComponent<InputField>()!;
        game.Driver.Click("field");
        Assert.True(field.IsFocused);
        game.Driver.Type("Жу[-]k");
        Assert.Equal("Жу[-]", field.Text);
        Assert.Equal("Жу[[-]|", field.Label!.Text);
        Assert.Equal("Жу[-]|", field.Label.Shown);
        game.Driver.Key("Backspace");
        Assert.Equal("Жу[-", field.Text);
        game.Driver.Key("Enter");
        Assert.Equal("field:submitted", game.Notes()[^1]);
    }

    [Fact]
    public void Focusing_a_field_selects_its_text_so_typing_replaces_it()
    {
        using var game = new EngineFixture();
        var field = game.Object("field").GetComponent<InputField>()!;
        field.Text = "old";
        game.Driver.Click("field");
        Assert.Equal("[9A8C80]old[-]|", field.Label!.Text);
        game.Driver.Type("n");
        Assert.Equal("n", field.Text);
        field.Text = "old";
        game.Driver.Click("button");
        game.Driver.Click("field");
        game.Driver.Key("Backspace");
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void A_field_hidden_while_focused_loses_its_focus()
    {
        using var game = new EngineFixture();
        var field = game.Object("field").GetComponent<InputField>()!;
        game.Driver.Click("field");
        game.Object("field").SetActive(false);
        game.Host.Step();
        game.Object("field").SetActive(true);
        game.Host.Step();
        Assert.False(field.IsFocused);
        Assert.DoesNotContain("|", field.Label!.Text);
    }

    [Theory]
    [InlineData("abc\u0007\n\tde", "abcde")]
    [InlineData("123456789", "12345")]
    [InlineData("👍🏽x", "👍🏽x")]
    public void An_input_field_drops_control_characters_and_keeps_its_length(string typed, string kept)
    {
        using var game = new EngineFixture();
        var field = game.Object("field").GetComponent<InputField>()!;
        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    [Theory]
    [InlineData("backspace", Key.Backspace)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("a", Key.A)]
    [InlineData("7", Key.D7)]
    [InlineData("F11", Key.F11)]
    public void Key_names_parse(string name, Key key) => Assert.Equal(key, Platform.Hosts.GameDriver.ParseKey(name));
}
