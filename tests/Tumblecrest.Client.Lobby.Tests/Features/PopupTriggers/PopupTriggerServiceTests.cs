/*
 * Drives PopupTriggerService through fired triggers and checks which popups reach the scheduler
 * and which counts are kept. NewRun wires the store, progress service, trigger manager and popup
 * service together, and Process must then hand the configurations over before Fire can show
 * anything. The clock, the error list and the scheduler are fields that outlive a run. Replacing
 * _run therefore starts per-run state again, while moving _now changes the day independently of
 * it.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.PopupTriggers;

/// <summary>
/// The configuration-driven core on its own: configurations from their JSON, triggers fired by hand, a scheduler that
/// records what it is handed and preferences in a file, so a new service over the same file is the next run.
/// </summary>
public sealed class PopupTriggerServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _errors = [];
    /// <summary>
    /// Shown keeps growing across runs, so counts in the tests with several runs are totals, not
    /// figures for the latest run.
    /// </summary>
    private readonly RecordingScheduler _scheduler = new();
    /// <summary>
    /// Services read this through a lambda, so assigning it moves the clock for those already
    /// built, too.
    /// </summary>
    private DateTime _now = new(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc);
    private Run _run;

    public PopupTriggerServiceTests() => _run = NewRun();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// With frequency 3 and seven occurrences, the third and sixth are due, which gives 2. A
    /// frequency of 0 is never due, and a cap of 0 refuses every show. In the other rows the
    /// smallest cap decides: a daily cap of 2 stops five occurrences at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 9, 9, 5, 5)]
    [InlineData(3, 9, 9, 9, 7, 2)]
    [InlineData(1, 2, 9, 9, 5, 2)]
    [InlineData(1, 9, 9, 3, 5, 3)]
    [InlineData(1, 9, 0, 9, 5, 0)]
    [InlineData(0, 9, 9, 9, 5, 0)]
    public void A_popup_is_due_on_every_frequency_th_occurrence_while_its_caps_allow(int frequency, int daily, int session, int lifetime, int occurrences, int shown)
    {
        Process(Config("rate_us_popup", frequency, daily, session, lifetime));

        for (int i = 0; i < occurrences; i++)
        {
            Fire(TriggerType.LevelComplete);
        }

        Assert.Equal(shown, _scheduler.Shown.Count(popup => popup == "rate_us_popup"));
    }

    [Fact]
    public void A_cap_that_refuses_at_the_frequency_leaves_the_count_past_it_until_the_configuration_is_read_again()
    {
        var config = Config("rate_us_popup", frequency: 2, daily: 9, session: 1, lifetime: 9);
        Process(config);
        // The second occurrence shows the popup and uses up the per-run cap of 1, so the remaining
        // four add nothing.
        Fire(TriggerType.LevelComplete, times: 6);
        Assert.Single(_scheduler.Shown);

        // A new day lifts no per-run cap; reading the configuration again starts the frequency over, not the run's count.
        _now = _now.AddDays(1);
        Process(config);
        Fire(TriggerType.LevelComplete, times: 4);
        Assert.Single(_scheduler.Shown);
    }

    [Fact]
    public void Daily_and_lifetime_counts_are_kept_across_runs_and_the_per_run_count_starts_again_in_a_new_run()
    {
        var config = Config("rate_us_popup", frequency: 1, daily: 1, session: 1, lifetime: 2);
        Process(config);
        Fire(TriggerType.LevelComplete, times: 3);
        Assert.Single(_scheduler.Shown);

        // The next run on the same day: the day's show is kept, the per-run count starts again.
        _run = NewRun();
        Process(config);
        Fire(TriggerType.LevelComplete, times: 2);
        Assert.Single(_scheduler.Shown);
        // Zero here means the per-run cap still had room, so it was the day's kept count that
        // refused both occurrences.
        Assert.Equal(0, Assert.Single(_run.Service.Handlers).Progress.PopupProgress.SessionProgress);

        // The day after: one more, then the lifetime cap holds for good.
        _now = _now.AddDays(1);
        _run = NewRun();
        Process(config);
        Fire(TriggerType.LevelComplete);
        _now = _now.AddDays(1);
        _run = NewRun();
        Process(config);
        // A new day and a new run have freed the daily and per-run caps, so only the lifetime cap
        // of 2 can refuse now.
        Fire(TriggerType.LevelComplete, times: 2);
        Assert.Equal(2, _scheduler.Shown.Count);
    }

    [Fact]
    public void Two_configurations_of_one_popup_type_show_it_once_and_only_the_one_shown_counts_it()
    {
        var first = Config("rate_us_popup", frequency: 1, daily: 9, session: 9, lifetime: 1, start: "2027-01-01T00:00:00Z", name: "first");
        var second = Config("rate_us_popup", frequency: 1, daily: 9, session: 9, lifetime: 1, start: "2027-02-01T00:00:00Z", name: "second");
        Process(first, second);

        Fire(TriggerType.LevelComplete);
        Fire(TriggerType.LevelComplete);

        // The second was not shown at the first trigger, so its single show is still there for the next one.
        Assert.Equal(["rate_us_popup", "rate_us_popup"], _scheduler.Shown);
        // Each configuration ends with a count of one: the first from the first trigger, the
        // second from the next, once the first had reached its lifetime cap. Counting the popup
        // for both at the first trigger would have left the second trigger with nothing to show.
        Assert.Equal([1, 1], _run.Service.Handlers.Select(handler => handler.Progress.PopupProgress.LifetimeProgress));
    }

    [Fact]
    public void A_popup_still_waiting_to_be_shown_is_neither_handed_over_again_nor_counted()
    {
        Process(Config("rate_us_popup", frequency: 1, daily: 9, session: 9, lifetime: 9));
        // Nothing takes the entry out again, so IsWaiting stays true for all three occurrences.
        _scheduler.Waiting.Add("rate_us_popup");

        Fire(TriggerType.LevelComplete, times: 3);

        Assert.Empty(_scheduler.Shown);
        Assert.Equal(0, Assert.Single(_run.Service.Handlers).Progress.PopupProgress.LifetimeProgress);
    }

    [Fact]
    public void Due_popups_are_handed_over_by_priority_and_other_triggers_dates_and_inactive_entries_show_nothing()
    {
        // The first three are given in the reverse of the expected order, so the result can't come
        // from the order of the configurations. Of the last two, one ended a second before the
        // test's clock and the other is inactive.
        Process(
            Config("rate_us_popup", frequency: 1, daily: 9, session: 9, lifetime: 9),
            Config("invites_popup", frequency: 1, daily: 9, session: 9, lifetime: 9),
            Config("push_notification_request", frequency: 1, daily: 9, session: 9, lifetime: 9),
            Config("trading_group_popup", frequency: 1, daily: 9, session: 9, lifetime: 9, end: "2027-03-10T11:59:59Z"),
            Config("trading_group_popup", frequency: 1, daily: 9, session: 9, lifetime: 9, active: false, start: "2027-02-01T00:00:00Z"));

        // The configurations name only level_complete as a known trigger, so an app launch must
        // leave the scheduler empty.
        Fire(TriggerType.AppLaunch);
        Assert.Empty(_scheduler.Shown);

        Fire(TriggerType.LevelComplete);
        Assert.Equal(["push_notification_request", "invites_popup", "rate_us_popup"], _scheduler.Shown);
    }

    /// <summary>
    /// The first text is no JSON at all; the second is valid JSON with a number where the progress
    /// object belongs. Both must be handled the same way.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"x\": {\"popupProgress\": 12}}")]
    public void Unreadable_kept_progress_is_reported_until_the_next_save_writes_it_anew(string stored)
    {
        // Saved at once, because the next run opens its own store over the file and sees only what
        // was written there.
        _run.Preferences.SetValue(PopupTriggerProgressService.PreferenceKey, stored, save: true);
        _run = NewRun();
        Process(Config("rate_us_popup", frequency: 1, daily: 9, session: 9, lifetime: 9));
        // Showing the popup counts it, and saving that count replaces the unreadable text.
        Fire(TriggerType.LevelComplete);

        Assert.NotEmpty(_errors);
        Assert.All(_errors, error => Assert.StartsWith("Unable to parse the old progress of Popup Trigger System. Error: ", error, StringComparison.Ordinal));
        int reported = _errors.Count;
        _run = NewRun();
        Assert.Equal(reported, _errors.Count);
        // Reads the stored text directly: one entry with a lifetime count of 1 shows that the old
        // content is gone and the new count was kept.
        var kept = JsonConvert.DeserializeObject<Dictionary<string, PopupTriggerProgress>>(_run.Preferences.GetString(PopupTriggerProgressService.PreferenceKey, string.Empty))!;
        Assert.Equal(1, Assert.Single(kept).Value.PopupProgress.LifetimeProgress);
    }

    [Fact]
    public void Kept_progress_with_members_of_its_own_or_without_a_lifetime_count_loads()
    {
        // This id must equal the one the service forms for the configuration below, or the stored
        // count would not be applied. It joins the start date to rate_us_popup, which Config uses
        // here as both type and name.
        string id = "2027-01-01T00:00:00Z_rate_us_popup";
        _run.Preferences.SetValue(PopupTriggerProgressService.PreferenceKey,
            "{\"" + id + "\": {\"popupProgress\": {\"dailyProgress\": {\"progress\": 1, \"lastUpdate\": \"2027-03-10T08:00:00Z\", \"extra\": 3}}, \"other\": true}}", save: true);
        _run = NewRun();
        Process(Config("rate_us_popup", frequency: 1, daily: 2, session: 9, lifetime: 9));

        // The stored show is from the same day, so a daily cap of 2 leaves room for one more;
        // without the stored count two popups would appear. The missing lifetime count does not
        // block that show.
        Fire(TriggerType.LevelComplete, times: 3);

        Assert.Single(_scheduler.Shown);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Every configuration also carries a trigger name that matches no known moment, so each test
    /// relies on such an entry being tolerated beside a valid one.
    /// </summary>
    private static PopupTriggerConfig Config(string type, int frequency, int daily, int session, int lifetime, bool active = true,
        string start = "2027-01-01T00:00:00Z", string end = "2028-01-01T00:00:00Z", string? name = null) =>
        JsonConvert.DeserializeObject<PopupTriggerConfig>($$"""
        {
          "is_active": {{(active ? "true" : "false")}}, "popup_type": "{{type}}", "configuration_name": "{{name ?? type}}",
          "max_times_daily": {{daily}}, "max_times_session": {{session}}, "max_times_lifetime": {{lifetime}},
          "startDate": "{{start}}", "endDate": "{{end}}",
          "triggers": [ { "trigger": "level_complete", "frequency": {{frequency}}, "isActive": true }, { "trigger": "no_such_moment", "frequency": 1, "isActive": true } ]
        }
        """)!;

    /// <summary>
    /// Builds a fresh set of services over the same preferences file. Only the triggers added here
    /// can be fired, because Fire looks them up by their text, so a test for another moment must
    /// add its name to the list.
    /// </summary>
    private Run NewRun()
    {
        var preferences = new KeyValueStore(Path.Combine(_folder.Path, "prefs.json"));
        var validator = new DatesOnly(() => _now);
        var progress = new PopupTriggerProgressService(preferences, () => _now) { LogError = _errors.Add };
        var triggers = new TriggerManager(new TriggerFactory());
        foreach (string name in new[] { TriggerConfig.AppLaunch, TriggerConfig.LevelComplete })
        {
            triggers.AddTrigger(name);
        }

        return new Run(preferences, triggers, new PopupTriggerService(triggers, validator, new PopupManager(_scheduler), progress));
    }

    private void Process(params PopupTriggerConfig[] configs) => _run.Service.ProcessData(configs);

    private void Fire(TriggerType type, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _run.Triggers.Triggers[TriggerConfig.TextOf(type)].OnTrigger();
        }
    }

    private sealed record Run(KeyValueStore Preferences, TriggerManager Triggers, PopupTriggerService Service);

    private sealed class RecordingScheduler : IPopupTriggerScheduler
    {
        public List<string> Shown { get; } = [];

        public HashSet<string> Waiting { get; } = [];

        /// <summary>
        /// Keeps the order of the hand-over, which the priority test compares. It does not add to
        /// Waiting, so a shown popup counts as finished and the next occurrence may show it again.
        /// </summary>
        public void Schedule(IReadOnlyList<IPopupData> popups) => Shown.AddRange(popups.Select(popup => popup.PopupType));

        public bool IsWaiting(string popupType) => Waiting.Contains(popupType);
    }

    // The date window as the game checks it, on the test's clock; no conditions.
    private sealed class DatesOnly(Func<DateTime> now) : IPopupTriggerConfigValidator
    {
        public bool AreConditionsValid(IPopupTriggerConfig config) => true;

        public bool IsDateValid(IPopupTriggerConfig config) => config.StartDate <= now() && config.EndDate >= now();

        public bool IsStateValid(IPopupTriggerConfig config) => config.IsActive;
    }
}
