/*
 * Plays one whole session, from the menu through a level and back, and checks which analytics
 * events each action logs and in what order. Step runs an action and notes the events added
 * meanwhile; the list of steps is then compared with the expected one, and the event names with
 * those in analytics.jsonl.
 */
using System.Text.Json;
using Bukvitsa.Platform.Services.Ads;
using Bukvitsa.Tests.Level;

namespace Bukvitsa.Tests.Services;

[Collection("game")]
public sealed class AnalyticsEventsTests
{
    [Fact]
    public void A_session_logs_each_event_of_the_list_once_at_its_moment_and_appends_it_to_the_file()
    {
        using var game = new GameFixture(store =>
        {
            store.SetInt("new_v2", 1);
            store.SetInt("lvl", 1);
            // A found word crosses the first coin milestone.
            store.SetInt("Coin", 950);
        });
        var events = game.Engine.Analytics.Events;
        var steps = new List<(string Step, string[] Logged)>();
        void Step(string name, Action act)
        {
            // The events list is the live one, so remembering its length and skipping that many
            // afterwards leaves what the action added. Waits belong inside the action; otherwise a
            // late event would be counted in no step.
            var before = events.Count;
            act();
            steps.Add((name, events.Skip(before).ToArray()));
        }

        Step("map", () => game.Driver.Click("Start"));
        Step("message", () => game.Driver.Click("CloseMSG"));
        Step("slot", () => { game.Driver.Click("l_1"); game.Driver.Wait(1.1f); });
        Step("word", () => game.Spell("КИНО"));
        Step("hint", () => game.Driver.Click("o_words"));
        Step("coins panel", () => { game.Driver.Click("Panel_buy"); game.Driver.Wait(0.6f); });
        // The 5.2 s run past the ad's five seconds before the close, so AddAdsRevard falls in the
        // same step as the press.
        Step("reward", () => { game.Driver.Click("AdsRevard"); game.Driver.Wait(5.2f); game.Driver.Click(game.Object(AdScreen.CloseName)); game.Driver.Wait(0.1f); });
        // The coins panel dims the screen until it is closed; Escape closes it and logs nothing.
        Step("coins panel closed", () => { game.Driver.Key("Escape"); game.Driver.Wait(0.6f); });
        Step("share", () => { game.Driver.Click("Sharing"); game.Driver.Click(game.Object("Copy")); game.Driver.Click(game.Object("Close")); });
        Step("back", () => { game.Driver.Click("Map"); game.Driver.Wait(0.2f); });
        Step("menu", () => { game.Driver.Click("Back"); game.Driver.Wait(0.2f); });

        Assert.Equal(
        [
            ("map", ["Start", "open_page_0"]),
            ("message", ["CloseMSG"]),
            ("slot", ["StartLevel"]),
            ("word", ["unlock_achievement", "open_word"]),
            ("hint", ["o_words", "buy_word"]),
            ("coins panel", ["Panel_buy"]),
            ("reward", ["AdsRevard", "AddAdsRevard"]),
            ("coins panel closed", []),
            ("share", ["Sharing", "Sharing_Completed"]),
            ("back", ["Map", "open_page_0"]),
            ("menu", ["Back"]),
        ], steps.Select(s => (s.Step, s.Logged)).ToList(), new StepComparer());
        // One JSON object per line. The names must match the list in memory, in the same order and
        // number.
        var file = File.ReadAllLines(Path.Combine(game.Engine.DataDir, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(events, file);
    }

    /// <summary>
    /// A tuple's own equality compares the arrays by reference, so two equal lists of events would
    /// count as different. The hash uses the step name alone, which still gives equal steps equal
    /// hashes.
    /// </summary>
    private sealed class StepComparer : IEqualityComparer<(string, string[])>
    {
        public bool Equals((string, string[]) x, (string, string[]) y) => x.Item1 == y.Item1 && x.Item2.SequenceEqual(y.Item2);

        public int GetHashCode((string, string[]) obj) => obj.Item1.GetHashCode(StringComparison.Ordinal);
    }
}
