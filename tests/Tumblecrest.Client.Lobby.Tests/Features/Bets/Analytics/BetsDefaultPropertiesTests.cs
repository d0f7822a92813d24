using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets.Analytics;

/// <summary>The bets' facts on every event: read again at each event, made again only when one of them has changed.</summary>
public sealed class BetsDefaultPropertiesTests
{
    private readonly SettableBets _bets = new() { IsFeatureEnabled = true, BetsMode = BetsModes.Grand, BetsMultiplier = 2, CurrentAttemptCost = 400, TicketsAmount = 3 };
    private bool _levelLoaded;

    // After each change the pairs are those the object lists for itself, in its order; while nothing changes, an event
    // takes them again without making anything (listing them by reflection came to some 1.5 KB an event).
    [Fact]
    public void The_bets_defaults_follow_every_change_of_their_facts_and_cost_an_event_nothing_while_they_stand()
    {
        var defaults = new BetsDefaultAdo(_bets, () => _levelLoaded);
        var restored = new BetsDefaultAdo(_bets, () => true);
        restored.UpdateData();
        (string Change, Action Apply)[] changes =
        [
            ("before any update", () => { }),
            ("updated", defaults.UpdateData),
            ("a level loaded", () => _levelLoaded = true),
            ("another mode", () => _bets.SetBetsMode(BetsModes.Master)),
            ("tickets only", () =>
            {
                _bets.TicketsAmount = 1;
                defaults.UpdateTicketsOnly();
            }),
            ("the level left", () => _levelLoaded = false),
            ("the feature off", () => _bets.IsFeatureEnabled = false),
            ("the feature on", () => _bets.IsFeatureEnabled = true),
            ("a copy restored", () => defaults.UpdateFromBackUp(restored)),
            ("the copy cleared", defaults.ClearBackUp),
        ];

        foreach (var (change, apply) in changes)
        {
            apply();
            var expected = change == "a copy restored" ? Listed(restored) : _bets.IsFeatureEnabled ? Listed(defaults) : [];

            Assert.True(expected.SequenceEqual(defaults.GetProperties()), change + ": " + string.Join(", ", defaults.GetProperties()));
            Assert.True(Allocations.Quietest(() => defaults.GetProperties()) == 0, change + " cost the next event");
        }
    }

    // What the object lists for itself, as its pairs went out before they were kept between events.
    private static List<KeyValuePair<string, string?>> Listed(BetsDefaultAdo defaults) => [.. DataSetPairs.From(defaults.ToDictionary(null))];
}
