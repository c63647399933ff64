using System.Globalization;
using System.Text;
using Bukvitsa.Platform.Services.GameServices;
using Bukvitsa.Platform.Ui;
using Bukvitsa.Tests.Screens;
using Bukvitsa.Tests.Services;
using Bukvitsa.Tests.Storage;
using CsCheck;

namespace Bukvitsa.Tests.Fuzz;

/// <summary>
/// The text fields the player types into, fed letters of every kind: Cyrillic, emoji, Hebrew and Arabic, joiners
/// and piles of combining marks. A field keeps whole letters within its limits and only what the font can draw.
/// </summary>
[Collection("game")]
public sealed class FieldFuzzTests : IDisposable
{
    private const string NameFieldName = "PlayerName";
    private const string Refusal = "Таких знаков игра показать не может, в имя они не вошли";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string[] Pieces =
    [
        "а", "Ё", "й", "и\u0306", "z", " ", "?", "[", "7", "😀", "👩\u200d👩\u200d👧", "🇷🇺", "\ud83d", "שלום", "مرحبا",
        "\u0301", "\u0301\u0301\u0301\u0301\u0301\u0301", "\u200d", "\ufe0f", "\u0000", "\t",
    ];

    private static Gen<string> Text => Gen.OneOfConst(Pieces).Array[0, 30].Select(parts => string.Concat(parts));

    [Fact]
    public void The_leaderboard_name_keeps_whole_letters_the_font_draws_within_its_limits()
    {
        using var game = new ServicesGame(_folder.Path);
        game.Click("GameCenter");
        var font = game.Engine.Assets.Font;

        Fuzzing.Run(Text, typed =>
        {
            game.Driver.Submit(NameFieldName, typed);
            CheckKept(game.Account.DisplayName, LocalGameServices.NameLength, font);
            CheckKept(game.Find("name")!.GetComponent<Label>()!.Text.TrimEnd('|'), LocalGameServices.NameLength, font, escaped: true);
        }, count: 300, print: Escape);
    }

    [Fact]
    public void The_bonus_field_keeps_whole_letters_the_font_draws_within_its_limits()
    {
        using var game = ScreensGame.Start();
        game.Click("TOV");
        var field = game.Object("BonusInput").GetComponentInChildren<InputField>()!;
        var font = game.Engine.Assets.Font;

        Fuzzing.Run(Text, typed =>
        {
            field.Text = typed;
            CheckKept(field.Text, field.MaxLength, font);
        }, count: 300, print: Escape);
    }

    /// <summary>Typed letters the font lacks are left out, and the player is told so under the field instead of seeing "?".</summary>
    [Theory]
    [InlineData("Аня😀", "Аня")]
    [InlineData("שלום", "")]
    [InlineData("Лиса مرحبا", "Лиса")]
    public void Letters_the_font_cannot_draw_are_refused_where_the_player_sees_it(string typed, string kept)
    {
        using var game = new ServicesGame(_folder.Path);
        game.Click("GameCenter");
        game.Wait(0.1f);

        game.Click(NameFieldName);
        game.Driver.Type(typed);

        Assert.Equal(Refusal, game.Find("name_hint")!.GetComponent<Label>()!.Text);
        Assert.DoesNotContain("?", game.Find("name")!.GetComponent<Label>()!.Text);
        game.Driver.Key("Enter");
        // Nothing left to rename with: the name stays as it was.
        Assert.Equal(kept.Length > 0 ? kept : LocalGameServices.DefaultName, game.Account.DisplayName);
    }

    /// <summary>One letter with five million combining marks: cut before the text is split, so a frame takes no time to speak of.</summary>
    [Fact]
    public void A_letter_under_millions_of_marks_is_cut_to_a_few()
    {
        using var game = new ServicesGame(_folder.Path);
        game.Click("GameCenter");

        game.Driver.Submit(NameFieldName, "Я" + new string('\u0301', 5_000_000));

        // The font draws no accent, so the letter goes; with one that did, the letter would keep a few marks.
        Assert.True(game.Account.DisplayName is LocalGameServices.DefaultName || game.Account.DisplayName.StartsWith('Я'), game.Account.DisplayName[..Math.Min(20, game.Account.DisplayName.Length)]);
        CheckKept(game.Account.DisplayName, LocalGameServices.NameLength, game.Engine.Assets.Font);
    }

    private static void CheckKept(string text, int maxLetters, Platform.Assets.Font font, bool escaped = false)
    {
        var letters = new StringInfo(text);
        Assert.InRange(letters.LengthInTextElements, 0, maxLetters * (escaped ? 2 : 1));
        Assert.DoesNotContain('\ufffd', text);
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.True(Rune.IsWhiteSpace(rune) || font.Has(rune.Value), $"U+{rune.Value:X4} has no glyph in '{Escape(text)}'");
            Assert.False(Rune.IsControl(rune));
        }
        for (var i = 0; i < letters.LengthInTextElements; i++)
        {
            var marks = letters.SubstringByTextElements(i, 1).EnumerateRunes().Count(r => Rune.GetUnicodeCategory(r) == UnicodeCategory.NonSpacingMark);
            Assert.InRange(marks, 0, InputField.MaxMarks);
        }
    }

    private static string Escape(string text) =>
        string.Concat(text.Select(c => c is >= ' ' and < '\u007f' || char.IsLetter(c) ? c.ToString() : $"\\u{(int)c:X4}"));
}
