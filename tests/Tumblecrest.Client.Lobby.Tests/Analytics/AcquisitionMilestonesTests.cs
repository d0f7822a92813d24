/*
 * Checks that milestone calls on the hub arrive in LocalAttribution under the right event names,
 * and only as often as they should. Reporting builds the chain: an observer listens to the hub and
 * passes events on to the clients in the provider, where an initialized FirebaseClient writes them
 * to the attribution. The tests then call the hub's Track methods and read attribution.Events in
 * order. Two tests leave the hub aside and use FirebaseClient directly, one for parameter
 * conversion and one for an event sent before Initialize.
 */
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

/// <summary>The six acquisition milestones, through the hub to the outside client over the desktop's attribution stand-in.</summary>
public sealed class AcquisitionMilestonesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the scope entered here covers one case
    /// and Dispose ends it.
    /// </summary>
    private readonly IDisposable _scope = new Foundation.Scopes.AppScope("AcquisitionMilestonesTests").Enter();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Levels_and_villages_are_reported_at_one_two_and_every_fifth_up_to_their_limits_and_purchases_with_their_four_values()
    {
        var (hub, attribution) = Reporting();

        // The range runs past both ends: -1 and 0 must report nothing, 30 is a fifth beyond the
        // last reported level (25), and 15 to 30 lie beyond the last reported village (10).
        for (int number = -1; number <= 30; number++)
        {
            hub.TrackLevelComplete(number);
            hub.TrackVillageComplete(number);
        }

        hub.TrackFbLogin();
        hub.TrackFtueComplete();
        hub.TrackFirstTimeDeposit("USD", "0.99", "EUR", "0,95");

        var names = attribution.Events.Select(entry => entry.Name).ToList();
        Assert.Equal(["level_1_complete", "level_2_complete", "level_5_complete", "level_10_complete", "level_15_complete", "level_20_complete", "level_25_complete"],
            names.Where(name => name.StartsWith("level_", StringComparison.Ordinal)));
        Assert.Equal(["village_1_complete", "village_2_complete", "village_5_complete", "village_10_complete"],
            names.Where(name => name.StartsWith("village_", StringComparison.Ordinal)));
        // The loop's seven level and four village events come first, so skipping 11 leaves the
        // three single calls in the order they were made.
        Assert.Equal(["fb_login", "ftue_complete", "fbase_ftd"], names.Skip(11));
        Assert.Equal("0,95", attribution.Events[^1].Parameters["fbase_revenue_local"]);
    }

    [Fact]
    public void A_second_reporter_after_a_restart_leaves_one_report_per_milestone()
    {
        var (hub, attribution) = Reporting();
        var clients = new AnalyticsClientsProvider();
        var client = new FirebaseClient(attribution, logging: false);
        clients.Register(client);
        client.Initialize();
        // The second client writes to the same attribution and its observer is given the same hub,
        // so one login could arrive twice; the test allows one entry.
        _ = new FirebaseUserAcquisitionEventsObserver(clients, hub);

        hub.TrackFbLogin();

        Assert.Single(attribution.Events);
    }

    [Theory]
    [InlineData("", "x", "value", "x")]
    [InlineData("level", null, "level", "null")]
    [InlineData("won", true, "won", "True")]
    [InlineData("revenue", 0.5, "revenue", "0.5")]
    [InlineData("count", 7L, "count", "7")]
    public void Parameters_are_converted_with_value_for_an_empty_key_and_null_for_a_missing_value(string key, object? value, string name, string text)
    {
        Assert.Equal((name, text), FirebaseClient.ConvertParameter(key, value));
    }

    [Fact]
    public void An_event_before_the_clients_start_is_dropped()
    {
        var attribution = new LocalAttribution();
        var client = new FirebaseClient(attribution, logging: false);

        client.TrackEvent("fb_login", null);

        Assert.Empty(attribution.Events);
    }

    private static (UserAcquisitionAnalyticsEventsObserver Hub, LocalAttribution Attribution) Reporting()
    {
        var hub = new UserAcquisitionAnalyticsEventsObserver();
        var attribution = new LocalAttribution();
        var clients = new AnalyticsClientsProvider();
        var client = new FirebaseClient(attribution, logging: false);
        clients.Register(client);
        client.Initialize();
        _ = new FirebaseUserAcquisitionEventsObserver(clients, hub);
        return (hub, attribution);
    }
}
