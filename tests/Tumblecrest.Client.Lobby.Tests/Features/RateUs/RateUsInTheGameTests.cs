/*
 * Follows the rate-us popup through the running game with real popup scenes, from the trigger
 * signal to the opened store link. The test waits for start-up to settle, starts a tracker
 * activity, dispatches the signal, finds the popup in its loaded scene and presses its button. The
 * end state is read only when the popup is closed and the tracker is free again.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Client.Lobby.Features.RateUs;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.RateUs;

/// <summary>The rate-us popup in the running game, opened by the game's own popup manager as the trigger system asks for it.</summary>
public sealed class RateUsInTheGameTests
{
    [Fact]
    public async Task The_triggered_popup_opens_the_games_store_page_and_frees_the_trigger_system_when_it_closes()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        // The preference is written in the set-up callback. With realPopups on, the popup is a
        // loaded scene that can be searched, not just a recorded request.
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // The game can count as loaded while commands are still running, so this second wait keeps
        // start-up work apart from the popup under test.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var tracker = game.Get<IPopupTriggerTracker>();

        game.Run(() =>
        {
            // Started by hand before the signal, because the popup's closing has to end an
            // activity. Without one, the later check that the tracker is still busy would fail.
            tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
            game.Get<OpenRateUsPopupSignal>().Dispatch(new RateUsPopupData("LevelComplete", default, default));
            return Task.CompletedTask;
        });
        RateUsPopup? popup = null;
        // A scene that is not loaded, a missing component or an inactive button each fail the
        // pattern, so the wait goes on until the button can be used. The assignment keeps the
        // popup that finally matched.
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.RateUsPopup))?.FindComponent<RateUsPopup>()) is
        { YeahButton.SceneObject.ActiveInHierarchy: true });
        Assert.True(tracker.HasActivity);

        game.Run(() =>
        {
            // Invokes the button's click event directly, so no pointer input or hit test is
            // involved.
            popup!.YeahButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        // Needs both conditions: the popup must be gone and its activity ended. Waiting for one
        // alone could read the results before the other had happened.
        game.RunUntil(() => !game.Get<IViewManager>().IsPopupOpened(SceneKind.RateUsPopup) && !tracker.HasActivity);

        Assert.Equal(["https://play.google.com/store/apps/details?id=app.tumblecrest.game"], ((SafeLinkOpener)game.Get<ILinkOpener>()).Opened);
        Assert.Equal("LevelComplete", Assert.Single(sink.Named(RateUsPopupAnalyticsConstants.kPopupOpenEvent))["Source"]);
        Assert.Equal("yeah", Assert.Single(sink.Named(RateUsPopupAnalyticsConstants.kPopupClosedEvent))["action"]);
    }
}
