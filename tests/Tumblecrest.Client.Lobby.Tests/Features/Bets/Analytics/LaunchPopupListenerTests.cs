/*
 * Checks the analytics events the bet row sends from the start and the failed popups. Both
 * listeners watch the same toggle and demonstrator presenters and send to one RecordingAnalytics.
 * Each test opens the popup, raises presenter events, closes it, changes the facts and opens it
 * again, so that values kept from the first opening can be told from those read anew. Lines turns
 * the recorded events into text for comparison.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups.Completed;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Bets;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets.Analytics;

/// <summary>The bet row's reports from the start and the failed popups: what each opening adds, and that it stays.</summary>
public sealed class LaunchPopupListenerTests
{
    private readonly SettableBets _bets = new() { IsFeatureEnabled = true, BetsMode = BetsModes.Grand };
    private readonly RecordingAnalytics _analytics = new();
    private readonly BetModesToggleWidgetPresenter _toggle;
    private readonly BetModesDemonstratorWidgetPresenter _demonstrator;
    private LevelType _levelType = LevelType.Normal;

    public LaunchPopupListenerTests()
    {
        _toggle = new BetModesToggleWidgetPresenter(_bets);
        _demonstrator = new BetModesDemonstratorWidgetPresenter(_bets, _toggle);
    }

    // The album's facts are those of the first opening while the event was ready, for the mode shown then; an
    // opening after the event ended keeps them, with a new level type.
    [Fact]
    public void The_start_popup_names_the_album_and_the_modes_chest_and_keeps_them_after_the_event_ends()
    {
        var album = new CompletedLevelScene.FakeAlbum { IsActiveEventReady = true };
        // Level type, album and mode are passed as functions, so the listener sees later changes
        // to the test's fields whenever it calls them.
        var listener = new LevelStartPopupAnalyticsListener(_analytics, _toggle, _demonstrator, () => _levelType.ToString(), () => album, () => _bets.BetsMode);

        listener.HandlePopupOpened();
        _toggle.Raise();
        listener.HandlePopupClosed();
        // With the event over and the level now hard, the second opening must keep the album's id
        // from the first but report the new level type.
        album.IsActiveEventReady = false;
        _levelType = LevelType.Hard;
        listener.HandlePopupOpened();
        _demonstrator.OpenInfoPopup();
        // Opening the tooltip is reported as a click on the bet button too, with only
        // bet_mode=locked and none of the opening's facts.
        _toggle.OpenTooltip(0f);

        Assert.Equal(
        [
            "level_start_popup_bet_button_clicked chest_type=bets-chest-Grand event_id_albums=album level_type=Normal",
            "level_start_popup_bet_info_clicked chest_type=bets-chest-Grand event_id_albums=album level_type=Hard",
            "level_start_popup_bet_button_clicked bet_mode=locked",
        ], Lines());
    }

    [Fact]
    public void The_failed_popup_carries_the_level_balance_of_its_latest_opening_and_nothing_while_closed()
    {
        // The cache's source returns this very dictionary, so the edits further down reach the
        // cache at its next Update.
        var balance = new Dictionary<string, string> { ["dlb_activated"] = "True", ["dlb_type"] = "easy", ["dlb_index"] = "4", ["dlb_aps_th"] = "2.5", ["factor_size"] = "-0.25" };
        var cache = new AttemptAnalyticsCache(new InMemoryKeyValueStorage(), new AttemptAnalyticsSources(() => ProgressionType.Normal, _ => 3, () => 1, () => 0,
            () => 7, () => null, () => 0, () => balance));
        cache.Update();
        var listener = new LevelFailedPopupAnalyticsListener(_analytics, _toggle, _demonstrator, () => _levelType.ToString(), () => cache);

        listener.HandlePopupOpened();
        _toggle.Raise();
        listener.HandlePopupClosed();
        // Lowering the toggle while the popup is closed must send nothing, which is why only two
        // lines are expected.
        _toggle.Lower();
        balance["dlb_index"] = "5";
        balance["dlb_type"] = "hard";
        // The cache is refreshed before the popup opens again, so the second event carries index 5
        // and type hard while the unchanged values repeat.
        cache.Update();
        listener.HandlePopupOpened();
        _demonstrator.OpenInfoPopup();

        Assert.Equal(
        [
            "level_failed_popup_bet_button_clicked dlb_activated=True dlb_aps_th=2.5 dlb_index=4 dlb_type=easy factor_size=-0.25 level_type=Normal",
            "level_failed_popup_bet_info_clicked dlb_activated=True dlb_aps_th=2.5 dlb_index=5 dlb_type=hard factor_size=-0.25 level_type=Normal",
        ], Lines());
    }

    /// <summary>
    /// Parameters are sorted by ordinal key, so the expected lines do not depend on the order in
    /// which a listener added them.
    /// </summary>
    private List<string> Lines() =>
        [.. _analytics.Events.Select(e => string.Join(' ', [e.Name, .. e.Parameters.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)]))];
}
