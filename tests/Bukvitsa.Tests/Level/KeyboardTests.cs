/*
 * Drives the level screen with typed letters and the Enter, Backspace, Escape and M keys, and
 * checks that the results match those of the on-screen controls. GameFixture starts a level,
 * game.Driver sends the keys and lets time pass, and the tests read the static guess state in
 * Main. Main.p holds, for each tile, its position in the guess or -1 when the tile is free, and
 * Main.next is the position the next letter takes. Prefs turns the store into a dictionary for
 * comparing whole states.
 */
namespace Bukvitsa.Tests.Level;

/// <summary>The level screen played from the keyboard goes through the same operations as presses on its controls.</summary>
[Collection("game")]
public sealed class KeyboardTests
{
    /// <summary>
    /// The Latin cases name the same physical keys: r, b, y and j carry к, и, н and о in the
    /// Russian layout.
    /// </summary>
    [Theory]
    [InlineData("кино")]
    [InlineData("КИНО")]
    [InlineData("rbyj")]
    [InlineData("RBYJ")]
    public void Typing_a_word_finds_it_exactly_as_clicking_its_tiles_does(string typed)
    {
        Dictionary<string, object> clickedPrefs;
        List<string> clickedEvents;
        // The clicked game is disposed before the typed one starts, because both use the same
        // static state in Main. Its preferences and events are copied out first.
        using (var clicked = GameFixture.AtLevel(1))
        {
            clicked.Spell("КИНО");
            (clickedPrefs, clickedEvents) = (Prefs(clicked), clicked.Engine.Analytics.Events.ToList());
        }

        using var game = GameFixture.AtLevel(1);
        game.Driver.Type(typed);
        game.Driver.Wait(0.6f);

        Assert.Equal("КИНО", game.Store.GetString("lvl_1"));
        Assert.Equal(clickedPrefs, Prefs(game));
        Assert.Equal(clickedEvents, game.Engine.Analytics.Events);
        Assert.Equal(0, Main.next);
    }

    /// <summary>
    /// The word of level 1 has К on tiles 2 and 7, so two presses fill them from left to right with
    /// positions 0 and 1. The third К finds no free tile, and the other two keys match no letter of
    /// the word, so the guess stays at two.
    /// </summary>
    [Fact]
    public void A_letter_takes_the_first_free_tile_with_it_and_a_letter_with_none_free_does_nothing()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Type("кк");
        Assert.Equal((0, 1), (Main.p[2], Main.p[7]));
        game.Driver.Type("кжq");
        Assert.Equal(2, Main.next);
        Assert.Equal(2, Main.p.Count(p => p >= 0));
    }

    [Fact]
    public void Typed_yo_takes_a_tile_with_ye()
    {
        // Looks up a suitable level in the table instead of fixing its number. The range stops at
        // 58 because level 59 has a Latin word.
        var level = Enumerable.Range(1, 58).First(l => baza.words[l, 0].Contains('е', StringComparison.Ordinal));
        using var game = GameFixture.AtLevel(level);
        var tile = baza.words[level, 0].IndexOf('е', StringComparison.Ordinal);
        game.Driver.Type("ё");
        Assert.Equal(0, Main.p[tile]);
    }

    /// <summary>
    /// One case is a letter sequence that is not a word, the other a word that has already been
    /// found. Both must be rejected without touching the store.
    /// </summary>
    [Theory]
    [InlineData(0, "фк")]
    [InlineData(3, "кино")]
    public void Enter_answers_a_guess_that_is_no_new_word_as_a_wrong_one(int found, string typed)
    {
        using var game = GameFixture.Level1Found(found);
        game.Driver.Type(typed);
        game.Driver.Wait(0.6f);
        // The snapshot is taken after the typed tiles have settled, so any later difference would
        // come from Enter.
        var stored = Prefs(game);
        game.Driver.Key("Enter");
        game.Driver.Wait(0.5f);
        // The wrong sound must come between 0.5 and 0.65 seconds after Enter. The guess is cleared
        // later still, hence the third wait.
        Assert.DoesNotContain(("word", "sounds/wrong.wav"), game.Host.Audio.Played);
        game.Driver.Wait(0.15f);
        Assert.Contains(("word", "sounds/wrong.wav"), game.Host.Audio.Played);
        game.Driver.Wait(0.6f);
        Assert.Equal(0, Main.next);
        Assert.All(Enumerable.Range(0, Main.letter), i => Assert.Equal(-1, Main.p[i]));
        Assert.Equal(stored, Prefs(game));
    }

    /// <summary>
    /// Main.game turns false while a wrong guess is being handled, so its staying true shows that
    /// no such handling began.
    /// </summary>
    [Fact]
    public void Enter_on_an_empty_guess_does_nothing()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Key("Enter");
        game.Driver.Wait(0.7f);
        Assert.DoesNotContain(("word", "sounds/wrong.wav"), game.Host.Audio.Played);
        Assert.True(Main.game);
    }

    /// <summary>
    /// К and И keep tiles 2 and 6, while Н, typed last, gives tile 5 back. The analytics event
    /// shows that the key takes the same path as the control.
    /// </summary>
    [Fact]
    public void Backspace_is_the_backspace_control()
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Type("кин");
        game.Driver.Key("Backspace");
        Assert.Equal((0, 1, -1), (Main.p[2], Main.p[6], Main.p[5]));
        Assert.Equal("Backspace", game.Engine.Analytics.Events[^1]);
    }

    /// <summary>
    /// Scene 2 is the level, 1 the map and 0 the menu. One Escape does one thing only: while a
    /// panel or message is open it closes that and the scene stays.
    /// </summary>
    [Fact]
    public void Escape_closes_the_open_panel_first_and_then_goes_to_the_map()
    {
        using var game = GameFixture.AtLevel(1);
        var screen = game.Object("word").GetComponent<word>()!;
        screen.panel_up();
        game.Driver.Key("Escape");
        Assert.False(screen.panel);
        Assert.Equal(2, game.Engine.CurrentScene);
        game.Driver.Click("Panel_buys");
        Assert.True(Main.panel_buy);
        game.Driver.Key("Escape");
        Assert.False(Main.panel_buy);
        Assert.Equal(2, game.Engine.CurrentScene);
        game.Driver.Key("Escape");
        game.Driver.Wait(0.1f);
        Assert.Equal(1, game.Engine.CurrentScene);
        Assert.Contains("Map", game.Engine.Analytics.Events);

        // The map of a fresh page greets with a message: Escape closes it, and the next one goes to the menu.
        Assert.True(game.Object("MSG_1").ActiveSelf);
        game.Driver.Key("Escape");
        Assert.False(game.Object("MSG_1").ActiveSelf);
        Assert.Equal(1, game.Engine.CurrentScene);
        game.Driver.Key("Escape");
        game.Driver.Wait(0.1f);
        Assert.Equal(0, game.Engine.CurrentScene);
    }

    /// <summary>
    /// The stored flag is inverted with respect to the volume: 1 means muted and 0 means audible.
    /// Level 1 has no soft sign, so M is not claimed as a letter there.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void M_switches_the_sound_on_a_screen_with_or_without_the_sound_control(int scene)
    {
        using var game = GameFixture.AtLevel(1);
        game.Driver.Load(scene);
        game.Driver.Key("M");
        Assert.Equal((1, 0f), (game.Store.GetInt("sound"), game.Host.Audio.ListenerVolume));
        game.Driver.Key("M");
        Assert.Equal((0, 1f), (game.Store.GetInt("sound"), game.Host.Audio.ListenerVolume));
    }

    /// <summary>
    /// M shares its key with ь in the Russian layout. When the level's word contains that letter,
    /// typing wins and the sound setting must not change.
    /// </summary>
    [Fact]
    public void M_types_the_soft_sign_on_a_level_whose_word_has_one()
    {
        var level = Enumerable.Range(1, 58).First(l => baza.words[l, 0].Contains('ь', StringComparison.Ordinal));
        using var game = GameFixture.AtLevel(level);
        game.Driver.Type("m");
        Assert.Equal(0, Main.p[baza.words[level, 0].IndexOf('ь', StringComparison.Ordinal)]);
        Assert.Equal(0, game.Store.GetInt("sound"));
    }

    [Fact]
    public void English_levels_take_latin_letters_and_the_same_keys_under_a_russian_layout()
    {
        // "university": u n i …; Т and Ш are the N and I keys of the Russian layout.
        using var game = GameFixture.AtLevel(59);
        game.Driver.Type("uтш");
        Assert.Equal((0, 1, 2), (Main.p[0], Main.p[1], Main.p[2]));
    }

    /// <summary>
    /// Builds a new dictionary on each call, so a result kept earlier does not follow later writes
    /// to the store.
    /// </summary>
    private static Dictionary<string, object> Prefs(GameFixture game) =>
        game.Engine.Store.Snapshot().ToDictionary(p => p.Key, p => (object)p.Value);
}
