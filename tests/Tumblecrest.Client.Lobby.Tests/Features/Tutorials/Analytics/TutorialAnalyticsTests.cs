/*
 * Feeds JSON step descriptions to a real TutorialAnalytics and reads the events that reach a
 * recording sink. Track builds a new instance from the fields on each call, so a test first sets
 * the level, album, bets, toggles or tutorial name and then tracks. The feature toggles do not go
 * through the constructor: they are written to in-memory stores that SettingsData.Install puts in
 * place within an entered AppScope.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Tutorials.Analytics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Tests.Shared.Client.Bets;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Analytics;

/// <summary>How a tutorial step's analytics description becomes one event with its parameters.</summary>
public sealed class TutorialAnalyticsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scope is already entered when the
    /// settings are installed.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(TutorialAnalyticsTests)).Enter();
    private readonly SettingsStores _stores = SettingsStores.InMemory();
    private readonly IDisposable _settings;
    private readonly RecordingAnalytics _sink = new();
    private readonly Levels _levels = new();
    private readonly Albums _albums = new();
    /// <summary>
    /// Read through a lambda. While it is null, tutorial_asset_ref goes out as
    /// "asset_reference_mock"; otherwise the name itself is sent.
    /// </summary>
    private string? _tutorialName;

    public TutorialAnalyticsTests()
    {
        // Done here and not in a field initializer, since an initializer cannot refer to another
        // instance field such as _stores.
        _settings = SettingsData.Install(_stores);
    }

    [Fact]
    public void The_name_the_flag_the_configuration_values_and_the_game_values_go_out_in_order_and_a_repeated_name_keeps_its_last_value()
    {
        _levels.CurrentLevelIndex = 12;
        _levels.CurrentLevelMetaData = new LevelMetaData { TestId = "t-9", GroupId = "B" };

        Track("""
        {
            "eventName": "ftue_step", "name": "tap_play", "combo_type": "rocket",
            "configParams": [ { "step": 3, "skippable": false }, { "screen": "lobby", "step": "three" } ],
            "gameParams": [ "level_index", "group", "test_id", "type", "combo_type", "unknown", "tutorial_asset_ref" ]
        }
        """);

        var (name, parameters) = Assert.Single(_sink.Events);
        Assert.Equal("ftue_step", name);
        // The order is compared too. "step" is given as 3 and then as "three": it keeps its first
        // place and takes the last value. The boolean becomes the text "false", "group" goes out
        // as test_group, and combo_type is taken from the description itself. "unknown" adds
        // nothing, and asking for "type" leaves the flag's value where it was.
        Assert.Equal(
            [
                ("name", "tap_play"), ("type", "triggered_tutorial_off"), ("step", "three"), ("skippable", "false"), ("screen", "lobby"),
                ("level_index", "12"), ("test_group", "B"), ("test_id", "t-9"), ("combo_type", "rocket"), ("tutorial_asset_ref", "asset_reference_mock"),
            ],
            parameters.Select(static pair => (pair.Key, pair.Value)));
    }

    [Theory]
    [InlineData(null, null, null, "triggered_tutorial_off")]
    [InlineData("off", "off", "off", "triggered_tutorial_off")]
    [InlineData(null, "on", null, "triggered_tutorial_on")]
    [InlineData(null, null, "on", "triggered_tutorial_on")]
    public void Any_triggered_tutorial_toggle_on_marks_every_event(string? booster, string? combo, string? swipe, string expected)
    {
        // A null row leaves the toggle unset, which must count the same as "off"; one "on" among
        // the three is enough to change the mark.
        Toggle("triggered_tutorial_booster_enabled", booster);
        Toggle("triggered_tutorial_combo_enabled", combo);
        Toggle("triggered_tutorial_swipe_enabled", swipe);

        Track("""{ "eventName": "e", "name": "n" }""");

        Assert.Equal(expected, Assert.Single(_sink.Events).Parameters["type"]);
    }

    [Theory]
    [InlineData(false, "chest-regular")]
    [InlineData(true, "chest-bets-Grand")]
    public void The_album_values_come_from_the_active_album_event_and_the_chest_follows_the_bets(bool betsOn, string chest)
    {
        _tutorialName = "level_12_tutorial";
        _albums.Ready = true;
        // The bets mode is Grand in both rows, so it is this flag, not the mode, that switches
        // between the two chest names.
        _bets.IsFeatureEnabled = betsOn;

        Track("""{ "eventName": "e", "name": "n", "gameParams": [ "event_id", "event_id_albums", "album_name", "chest_type", "tutorial_asset_ref" ] }""");

        var parameters = Assert.Single(_sink.Events).Parameters;
        // Both event id names carry the album's id, while album_name is expected to be null even
        // with an active album event.
        Assert.Equal(("album-7", "album-7", null, chest, "level_12_tutorial"),
            (parameters["event_id"], parameters["event_id_albums"], parameters["album_name"], parameters["chest_type"], parameters["tutorial_asset_ref"]));
    }

    [Fact]
    public void Only_the_end_of_a_first_time_step_is_sent_at_once()
    {
        // The two names differ only after "ftue_step_", so the shared prefix alone must not be
        // enough for sending at once.
        Assert.True(TutorialAnalytics.EventNeedsImmediateTrack("ftue_step_completed"));
        Assert.False(TutorialAnalytics.EventNeedsImmediateTrack("ftue_step_started"));
    }

    [Theory]
    [InlineData("""{ "name": "n" }""")]
    [InlineData("""[ "eventName" ]""")]
    public void A_description_without_an_event_name_sends_nothing(string json)
    {
        // The second row is valid JSON but an array, where "eventName" is an element and not a
        // key, so Track has to accept a token that is not an object without throwing.
        Track(json);

        Assert.Empty(_sink.Events);
    }

    public void Dispose()
    {
        // Undone in the reverse order of set-up: the settings go while the scope they were
        // installed in is still entered.
        _settings.Dispose();
        _scope.Dispose();
    }

    private readonly SettableBets _bets = new() { BetsMode = BetsModes.Grand };

    private void Track(string json) =>
        new TutorialAnalytics(_sink, _levels, () => _tutorialName, _albums, _bets, new LevelTypes()).Track(JToken.Parse(json));

    /// <summary>
    /// Must be called before Track, and a null value writes nothing, so "not set" and "off" remain
    /// separate cases.
    /// </summary>
    private void Toggle(string key, string? value)
    {
        if (value is not null)
        {
            _stores.FeatureToggles.SetValue(key, value, false);
        }
    }

    private sealed class LevelTypes : ILevelTypeProvider
    {
        /// <summary>
        /// Empty accessors accept a subscription and drop it, as no test here raises the event.
        /// </summary>
        public event Action<LevelType>? OnLevelTypeChanged { add { } remove { } }

        public LevelType CurrentLevelType => default;
    }

    /// <summary>
    /// The bets chest and the regular chest return different texts, so the expected value shows
    /// which of the two methods was asked.
    /// </summary>
    private sealed class Albums : IAlbumEventInfoProvider
    {
        /// <summary>
        /// False unless a test sets it, so the other tests run without an active album event.
        /// </summary>
        public bool Ready { get; set; }

        public bool IsActiveEventReady => Ready;

        public string GetRewardChestIdForLevelBets(BetsModes mode) => "chest-bets-" + mode;

        public string GetRewardThemeIdForLevelBets(BetsModes mode) => string.Empty;

        public string GetRewardChestId(LevelType levelType) => "chest-regular";

        public string GetRewardThemeId(LevelType levelType) => string.Empty;

        public string GetEventAlbumsId() => "album-7";

        public int GetChestCardAmount(LevelType levelType) => 0;
    }

    /// <summary>
    /// Just the level index and its metadata can be set. The other members give fixed or neutral
    /// answers, and the tasks are already completed, so nothing waits on loading or the network.
    /// </summary>
    private sealed class Levels : ILevelDataManager
    {
        public event Action? CurrentLevelIndexChanged { add { } remove { } }

        public int CurrentLevelIndex { get; set; }

        /// <summary>
        /// Null until a test assigns it, so the tests that leave it alone also cover tracking
        /// without level metadata.
        /// </summary>
        public LevelMetaData? CurrentLevelMetaData { get; set; }

        public BlastUnloadCause LastBlastUnloadCause => default;

        public int MainProgressionLevelIndex => CurrentLevelIndex;

        public string? CurrentLevelTutorialName => null;

        public bool DisableUnfinishedBlocker => false;

        public Task RefreshLevelsAsync() => Task.CompletedTask;

        public Task InitLevelsAsync() => Task.CompletedTask;

        public Task InitLevelsSilentAsync() => Task.CompletedTask;

        public Task Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter) => Task.CompletedTask;

        public Task<LevelData?> GetCurrentLevelData() => Task.FromResult<LevelData?>(null);

        public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);

        public Task<bool> IsCurrentLevelDataValid(Predicate<string>? versionCheck) => Task.FromResult(true);

        public double GetCoinPayoutMultiplier() => 1d;

        public Task WaitForRequestsCompleted() => Task.CompletedTask;
    }
}
