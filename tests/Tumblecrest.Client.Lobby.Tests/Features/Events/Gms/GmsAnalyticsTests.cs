/*
 * Checks the event names and parameters that GmsAnalytics sends, by handing it a tracker that
 * keeps them in a list. The mission data comes from a real ServerEventService and the multiplier
 * from the Buffs double. An event must reach the service through OnDataUpdated before a report can
 * describe it; the first test makes no such call.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;

/// <summary>The mission events' analytics: the block describing the active event and its mission, and what goes without one.</summary>
public sealed class GmsAnalyticsTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();
    private readonly Tracked _analytics = new();
    private readonly ServerEventService _service = new(new GMSServerEventSubservice(new NoApi()), static () => "p");

    public GmsAnalyticsTests() => EventClock.Source = _clock;

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Without_an_active_event_the_popup_opening_carries_only_its_source_and_the_multiplier()
    {
        new GmsAnalytics(_analytics, _service, new Buffs(3)).GmsPopupOpened("appload");

        var (name, parameters) = _analytics.Events.Single();
        Assert.Equal("gms_popup_opened", name);
        // The whole ordered list is compared, so an extra parameter, or these two in another
        // order, fails the test.
        Assert.Equal([("source", "appload"), ("items_multiplier", "3")], parameters.Select(static pair => (pair.Key, pair.Value!)));
    }

    /// <summary>
    /// With missions 0, 1 and 2 the last index is 2: current mission 0 gives False and 2 gives
    /// True, spelled as bool.ToString writes them.
    /// </summary>
    [Theory]
    [InlineData(0, "False")]
    [InlineData(2, "True")]
    public async Task The_last_mission_flag_compares_the_current_missions_index_with_the_last_ones(int current, string last)
    {
        var data = JsonConvert.DeserializeObject<GMSEventData>("""
            {"name":"spring_yellow_blocks","progressBarType":"Blast","isActive":true,"serverTime":1767000000000,"startDateTime":1766999999000,"endDateTime":1767003600000,
             "actions":[{"name":"collect_yellow_block","points":1}],
             "missions":[{"index":0,"points":4,"milestone":[{"index":0,"pointGoal":10,"reward":[{"name":"coins","value":5}]}]},
                         {"index":1,"milestone":[{"index":0,"pointGoal":20,"reward":[{"name":"coins","value":5}]}]},
                         {"index":2,"milestone":[{"index":0,"pointGoal":30,"reward":[{"name":"coins","value":5}]}]}]}
            """)!;
        // The JSON marks no mission active; the choice is made by Index, and before the service
        // gets the data.
        data.Missions.Single(mission => mission.Index == current).IsActive = true;
        await _service.OnDataUpdated(new GMSConfiguration { Events = [data] });

        new GmsAnalytics(_analytics, _service, new Buffs(1)).GmsPopupClosed("play");

        var parameters = _analytics.Events.Single().Parameters;
        // The expected name is the part of the event id before the first underscore, and the count
        // covers all three missions, not just the one under way.
        Assert.Equal(("spring", "spring_yellow_blocks", "collect_yellow_block", "3", last),
            (parameters["name"], parameters["event_id"], parameters["type"], parameters["total_missions_count"], parameters["last_mission_ind"]));
        // The missions all pay 5 coins, so the reward is 5 in either row.
        Assert.Equal(("play", "5", "1"), (parameters["action"], parameters["reward_coins"], parameters["items_multiplier"]));
    }

    private sealed class Tracked : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Parameters)> Events { get; } = [];

        /// <summary>
        /// An empty dictionary keeps Parameters readable for an event sent without any.
        /// </summary>
        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }

    private sealed class NoApi : IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }

    /// <summary>
    /// Only GetMultiplier gives a scripted answer; the update methods do nothing and no buff is
    /// ever active.
    /// </summary>
    private sealed class Buffs(int multiplier) : IBuffsManager
    {
#pragma warning disable CS0067 // no buff changes here
        public event Action<BuffKind>? OnBuffExpire;

        public event Action? OnBuffUpdate;
#pragma warning restore CS0067

        public void UpdateData(IBuffsModel? model)
        {
        }

        public void UpdateBuff(IBuffData data)
        {
        }

        public void UpdateBuffKindToCurrentState(BuffKind kind, bool isSilent)
        {
        }

        public long GetEndTimeStamp(BuffKind kind) => 0;

        public bool HasActiveBuff(BuffKind kind) => false;

        public void AddBuffView(IBuffView? view)
        {
        }

        /// <summary>
        /// Other kinds get 1, so a report asking for the wrong kind would send 1 where the first
        /// test expects 3.
        /// </summary>
        public int GetMultiplier(BuffKind kind) => kind == BuffKind.UnlimitedItemsMultiplied ? multiplier : 1;
    }
}
