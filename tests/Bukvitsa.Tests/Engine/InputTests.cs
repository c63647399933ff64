/*
 * Checks how pointer and keyboard input become clicks, hover, focus and text. Tests either use the
 * driver, which performs whole actions such as Click and Type, or fill Host.NextInput by hand and
 * call Step, which makes the frame consume it. Results are read from the notes the probes log,
 * from component state, or from the last frame the renderer was given. The button sits at the
 * world origin, and (-500, 250) serves as a spot with no control.
 */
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
        // The driver aims at "under", but "cover" lies over the same spot, so the click ends
        // there.
        game.Driver.Click("under");
        Assert.Contains("cover:released", game.Notes());
        Assert.DoesNotContain("under:released", game.Notes());
    }

    [Fact]
    public void A_release_away_from_the_pressed_area_does_nothing()
    {
        using var game = new EngineFixture();
        var input = game.Host.NextInput;
        input.Press(game.Engine.WorldToScreen(Vector3.Zero));
        game.Host.Step();
        // Proves that the press landed; without it, the missing release note below could also mean
        // that nothing was ever pressed.
        Assert.True(game.Object("button").GetComponent<PressArea>()!.IsPressed);
        input.Release(game.Engine.WorldToScreen(new Vector3(-500, 250, 0)));
        game.Host.Step();
        Assert.DoesNotContain("button:released", game.Notes());
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        using var game = new EngineFixture();
        var centre = game.Engine.WorldToScreen(Vector3.Zero);
        // Both events are queued before the single step, so the frame sees the button go down and
        // up at once.
        game.Host.NextInput.Press(centre);
        game.Host.NextInput.Release(centre);
        game.Host.Step();
        Assert.Equal("button:released", game.Notes()[^1]);
    }

    [Fact]
    public void A_release_that_was_never_seen_pressed_is_a_click_where_it_happens()
    {
        using var game = new EngineFixture();
        // No press came before, so the release alone decides the target. The next test differs in
        // one point: there a press was seen, on empty space, and the release does not count.
        game.Host.NextInput.Release(game.Engine.WorldToScreen(Vector3.Zero));
        game.Host.Step();
        Assert.Equal("button:released", game.Notes()[^1]);
    }

    [Fact]
    public void A_press_on_nothing_dragged_onto_a_control_and_released_there_does_nothing()
    {
        using var game = new EngineFixture();
        var input = game.Host.NextInput;
        input.Press(game.Engine.WorldToScreen(new Vector3(-500, 250, 0)));
        game.Host.Step();
        input.Release(game.Engine.WorldToScreen(Vector3.Zero));
        game.Host.Step();
        Assert.DoesNotContain("button:released", game.Notes());
    }

    [Fact]
    public void A_press_dragged_off_its_control_shows_it_unpressed_and_back_on_pressed_again()
    {
        using var game = new EngineFixture();
        var area = game.Object("button").GetComponent<PressArea>()!;
        // Kept in a variable and changed between steps, so the test relies on the host going on
        // reading this same object.
        var input = game.Host.NextInput;
        input.Press(game.Engine.WorldToScreen(Vector3.Zero));
        game.Host.Step();
        // The pointer moves without a release, so the press is still held: IsPressed follows
        // whether the pointer is over the control.
        input.Pointer = game.Engine.WorldToScreen(new Vector3(-500, 250, 0));
        game.Host.Step();
        Assert.False(area.IsPressed);
        input.Pointer = game.Engine.WorldToScreen(Vector3.Zero);
        game.Host.Step();
        Assert.True(area.IsPressed);
    }

    [Fact]
    public void The_control_under_the_pointer_is_hovered_and_draws_larger_and_a_bare_blocker_is_not()
    {
        using var game = new EngineFixture();
        var input = game.Host.NextInput;
        (input.Pointer, input.PointerInWindow) = (game.Engine.WorldToScreen(Vector3.Zero), true);
        game.Host.Step();
        Assert.Equal("button", game.Engine.Pointer.Hovered?.GameObject.Name);
        var item = game.Host.Renderer.LastFrame!.Items.Single(i => i.ObjectName == "button");
        Assert.True(item.Hovered);
        // The same button measures 95 in the pressed test; the last argument is a tolerance, as
        // the sizes are scaled floats.
        Assert.Equal(106f, item.Max.X - item.Min.X, 0.01f);
        // The pointer's position stays over the button; leaving the window is enough to end the
        // hover.
        input.PointerInWindow = false;
        game.Host.Step();
        Assert.Null(game.Engine.Pointer.Hovered);
        Assert.False(game.Object("button").GetComponent<PressArea>()!.IsHovered);
        // An object with a sprite and a press area but no component that answers a click. The
        // pointer is put right on it, yet nothing may count as hovered.
        var blocker = game.Object("root").AddChild("blocker");
        blocker.AddComponent<Sprite>().Depth = 50;
        blocker.AddComponent<PressArea>();
        (input.Pointer, input.PointerInWindow) = (game.Engine.WorldToScreen(blocker.Transform.Position), true);
        game.Host.Step();
        Assert.Null(game.Engine.Pointer.Hovered);
    }

    [Fact]
    public void Keys_and_text_reach_the_screen_when_no_field_has_focus_and_stay_with_a_focused_field()
    {
        using var game = new EngineFixture();
        game.Driver.Type("ж");
        // The space in the filter leaves out notes such as "root:created" and keeps key notes,
        // which have the form "root:key Semicolon ж".
        Assert.Equal(["root:key Semicolon ж"], game.Notes().Where(n => n.StartsWith("root:", StringComparison.Ordinal) && n.Contains(' ')));
        game.Driver.Click("field");
        game.Driver.Type("z");
        game.Driver.Key("Enter");
        game.Driver.Key("Escape");
        var notes = game.Notes();
        // With the field focused, z becomes text and Enter submits, so neither reaches the root,
        // while Escape still does.
        Assert.DoesNotContain(notes, n => n.StartsWith("root:key Z", StringComparison.Ordinal));
        Assert.DoesNotContain("root:key Enter", notes);
        Assert.Contains("field:submitted", notes);
        Assert.Contains("root:key Escape", notes);
        Assert.Equal("z", game.Object("field").GetComponent<InputField>()!.Text);
    }

    [Fact]
    public void A_keystroke_goes_in_tree_order_until_a_component_handles_it()
    {
        using var game = new EngineFixture();
        game.Object("root").AddChild("taker").AddComponent<Probe>();
        // The new probe gets its creation callback in this frame, before the key is sent.
        game.Host.Step();
        game.Driver.Key("Enter");
        var heard = game.Notes().Where(n => n.EndsWith(":key Enter", StringComparison.Ordinal)).ToList();
        // None of these probes handles Enter, so it travels the whole way: the parent first, then
        // its children in order, with the one added last at the end.
        Assert.Equal(["root:key Enter", "child:key Enter", "taker:key Enter"], heard);
    }

    [Fact]
    public void A_field_given_the_focus_by_code_takes_what_is_typed()
    {
        using var game = new EngineFixture();
        var field = game.Object("field").GetComponent<InputField>()!;
        // No click is involved, so this shows that focus alone directs typing to the field.
        game.Engine.Keys.Focus(field);
        game.Driver.Type("ok");
        Assert.Equal("ok", field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void A_pressed_control_draws_smaller()
    {
        using var game = new EngineFixture();
        // Not followed by a release, so the button is still held in the frame that gets drawn.
        game.Host.NextInput.Press(game.Engine.WorldToScreen(Vector3.Zero));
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
        // The field holds five characters: Ж, у, [, - and ] fill it, and the k is dropped.
        Assert.Equal("Жу[-]", field.Text);
        // The label's text is markup, so the typed "[" is doubled to keep "[-]" from being read as
        // a closing tag; the bar is the caret. Shown is the same text with the escape resolved.
        Assert.Equal("Жу[[-]|", field.Label!.Text);
        Assert.Equal("Жу[-]|", field.Label.Shown);
        game.Driver.Key("Backspace");
        // Backspace takes one character from the plain text, the "]", not from the escaped label.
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
        // The selection is drawn as a colour run around the text, with the caret behind it.
        Assert.Equal("[9A8C80]old[-]|", field.Label!.Text);
        game.Driver.Type("n");
        Assert.Equal("n", field.Text);
        field.Text = "old";
        // Clicking elsewhere takes the focus away, so the next click focuses the field anew and
        // selects "old" again. Backspace then removes all three letters, not just the last.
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
        // A frame must pass while the field is hidden for the focus to be dropped; showing it
        // again must not bring the focus or the caret back.
        game.Host.Step();
        game.Object("field").SetActive(true);
        game.Host.Step();
        Assert.False(field.IsFocused);
        Assert.DoesNotContain("|", field.Label!.Text);
    }

    [Theory]
    [InlineData("abc\u0007\n\tde", "abcde")]
    [InlineData("123456789", "12345")]
    // The fixture's font has no emoji: a letter it cannot draw is left out, never shown as "?".
    [InlineData("👍🏽x", "x")]
    public void An_input_field_drops_control_characters_and_keeps_its_length(string typed, string kept)
    {
        using var game = new EngineFixture();
        var field = game.Object("field").GetComponent<InputField>()!;
        // Assigned directly, not typed: the filter and the five-character limit apply to text set
        // by code as well. "123456789" is cut to "12345".
        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    /// <summary>
    /// Letter case does not matter, as "backspace" shows, and a digit maps to the key with a D
    /// before it, so "7" gives D7.
    /// </summary>
    [Theory]
    [InlineData("backspace", Key.Backspace)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("a", Key.A)]
    [InlineData("7", Key.D7)]
    [InlineData("F11", Key.F11)]
    [InlineData("Escape", Key.Escape)]
    public void Key_names_parse(string name, Key key) => Assert.Equal(key, Platform.Hosts.GameDriver.ParseKey(name));
}
