/*
 * Marks at most one tier as bought, reveals the card and checks its three badges: the bought
 * tier's takes the "lock copy" sprite, the others "star_card", all at one scale.
 */
using System.Numerics;

namespace Bukvitsa.Tests.Screens;

[Collection("game")]
public sealed class BadgeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_card_shows_gold_stars_and_a_grey_one_for_the_tier_bought(int tier)
    {
        using var game = ScreensGame.Start();
        game.Driver.Load(2);
        (Main.b1, Main.b2, Main.b3) = (tier == 1, tier == 2, tier == 3);

        game.Reveal("bg");

        foreach (var badge in new[] { 1, 2, 3 })
        {
            var opened = badge == tier;
            Assert.Equal(opened ? "lock copy" : "star_card", game.Sprite("b" + badge).SpriteName);
            Assert.Equal(new Vector3(89, 115, 1), game.Object("b" + badge).Transform.LocalScale);
        }
        // The log line appears once for a bought tier and not at all for tier 0.
        Assert.Equal(tier == 0 ? 0 : 1, game.Lines.Count(l => l == "Open"));
    }
}
