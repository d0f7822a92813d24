/*
 * Runs the whole game twice against one server and one device folder, and checks that the second
 * start still knows what the player answered in the first. The first game is disposed before the
 * second starts, so the two never hold the folder at the same time. Request raises the push
 * request as the trigger system does, Question waits for the popup arguments that result, and
 * Answer runs their actions. Popups are recorded here and not clicked, so a test has to invoke the
 * chosen action and then CloseAction itself.
 */
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Client.Lobby.Features.Push;
using Tumblecrest.Client.Lobby.Features.Push.StandIns;
using Tumblecrest.Client.Lobby.Features.RateUs;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

/// <summary>
/// The push question and the rate-us dialogs in the running game against the stand-in, answered as the player
/// answers the popups they open, and what a later start of the game on the same device remembers of the answers.
/// </summary>
public sealed class PushAndRateUsAcrossRestartsTests
{
    /// <summary>
    /// Each row pairs the answer with the permission it must leave: true leads to Authorized, false
    /// to Denied. The same value is then expected from the first run's events, from the service
    /// after the restart, and from the second request.
    /// </summary>
    [Theory]
    [InlineData(true, NotificationPermission.Authorized)]
    [InlineData(false, NotificationPermission.Denied)]
    public async Task The_push_answer_asked_for_by_the_trigger_system_is_remembered_by_the_next_start(bool allow, NotificationPermission kept)
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string playerId;
        using (var first = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path))
        {
            var manager = first.Get<OneSignalManager>();
            // Waits until no command is running. Without this, the check that the manager is not
            // initialized could pass only because start-up had not got that far.
            first.RunUntil(() => first.Main.CommandBinder.ActiveRunCount == 0);

            // A new device has not been asked yet, so it is not subscribed and the set-up waits for the subscription.
            Assert.False(manager.IsInitialized);
            // Registered after start-up and before the request, so each Assert.Single below counts
            // events from this one request.
            var sink = new RecordingAnalyticsSink();
            first.Get<IAnalyticsClientsProvider>().Register(sink);
            Request(first);
            var question = Question(first);
            first.Run(() =>
            {
                (allow ? question.SuccessAction : question.CancelAction)!.Invoke();
                question.CloseAction?.Invoke();
                return Task.CompletedTask;
            });

            // Request started the activity and the end of the push flow completes it, so the
            // events are read only once the flow is over.
            first.RunUntil(() => !first.Get<IPopupTriggerTracker>().HasActivity);
            Assert.Equal(allow ? "ok" : "dontallow", Assert.Single(sink.Named("allow_push_notifications_native"))["selection"]);
            Assert.Equal(kept.ToString(), Assert.Single(sink.Named(OneSignalManager.RequestAttemptResultEvent))["result"]);
            Assert.Equal(kept.ToString(), Assert.Single(sink.Named(OneSignalManager.PermissionStateEvent))["state"]);
            Assert.Equal(allow, manager.IsInitialized);
            if (allow)
            {
                Assert.Equal("success", Assert.Single(sink.Named(OneSignalManager.RegisterCompleteEvent))["result"]);
            }

            // Has to be read inside the using block, before the first game is disposed. The second
            // start must come up with the same id, whichever answer was given.
            playerId = ((DesktopPushService)first.Get<IOneSignalService>()).PlayerId;
        }

        using var second = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        second.RunUntil(() => second.Main.CommandBinder.ActiveRunCount == 0);
        var service = (DesktopPushService)second.Get<IOneSignalService>();
        Assert.Equal((kept, playerId), (service.Permission, service.PlayerId));
        Assert.Equal(allow, second.Get<OneSignalManager>().IsInitialized);
        var user = second.Get<UserData>();
        // A refusal is counted once and the count survives the restart; the second start itself
        // adds nothing to it.
        Assert.Equal(allow ? 0 : 1, user.PushNotificationDeclinedCount);
        Assert.Equal(allow, user.HasPushToken);
        if (allow)
        {
            // The device kept the tags of the first start; the one after loading brings them up to date.
            var tags = await service.GetTagsAsync();
            Assert.True(tags!.ContainsKey(OneSignalManager.FirstInstallDateTag));
            Assert.Equal(user.DeviceID, tags["device_id"]);
        }

        // Asked again, the device answers with what it remembers and shows nothing.
        int popups = second.Popups.Requested.Count;
        // The second game has its own analytics provider, so it needs its own sink. The single
        // state event found in it belongs to the repeated request.
        var again = new RecordingAnalyticsSink();
        second.Get<IAnalyticsClientsProvider>().Register(again);
        Request(second);
        second.RunUntil(() => !second.Get<IPopupTriggerTracker>().HasActivity);
        // The count was taken before the repeated request, so an equal number proves that no popup
        // was requested, whether the kept answer was yes or no.
        Assert.Equal(popups, second.Popups.Requested.Count);
        Assert.Equal(kept.ToString(), Assert.Single(again.Named(OneSignalManager.PermissionStateEvent))["state"]);
    }

    [Fact]
    public async Task Rating_the_game_opens_its_store_page_and_the_next_start_remembers_the_player_rated_it()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using (var first = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path))
        {
            first.RunUntil(() => first.Main.CommandBinder.ActiveRunCount == 0);
            bool completed = false;
            first.Run(() =>
            {
                // Show returns before the player has answered; the callback is what tells the test
                // that the flow has ended.
                RateUsController.Show("settings", () => completed = true);
                return Task.CompletedTask;
            });
            // The order matters: the second dialog depends on the answer to the first, so each
            // Answer call waits for its own dialog by title before it acts.
            Answer(first, "Enjoying Tumblecrest?", yes: true);
            Answer(first, string.Empty, yes: true);

            first.RunUntil(() => completed);
            var links = (SafeLinkOpener)first.Get<ILinkOpener>();
            Assert.Equal(["https://play.google.com/store/apps/details?id=app.tumblecrest.game"], links.Opened);
            Assert.False(RateUsController.IsNotificationOpened);
        }

        using var second = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        // The fallback is false, so the check fails if the first run's flag never reached the
        // second start.
        Assert.True(second.Get<UserData>().GetValueBool(RateUsController.RateUsClickedKey, false));
    }

    /// <summary>
    /// Starts the tracker's activity before dispatching the signal. Callers wait for HasActivity to
    /// turn false, and without an activity that wait would be over at once, before the request had
    /// been handled.
    /// </summary>
    private static void Request(RunningGameBench game) => game.Run(() =>
    {
        game.Get<IPopupTriggerTracker>().StartActivity(PopupTriggerActivityType.PopupOpened);
        game.Get<PushNotificationPermissionRequestSignal>().Dispatch(new PushNotificationPermissionRequestAnalyticsData
        {
            Source = "AppLoadComplete",
            StartDate = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            EndDate = new DateTime(2035, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        });
        return Task.CompletedTask;
    });

    /// <summary>
    /// Waits for a recorded popup with this title that has a SuccessAction, and takes the newest if
    /// several match. The condition assigns the local, so the arguments that ended the wait are the
    /// ones returned.
    /// </summary>
    private static GenericPopupArguments Question(RunningGameBench game, string title = "Allow notifications?")
    {
        GenericPopupArguments? question = null;
        game.RunUntil(() => (question = game.Popups.Requested.Select(args => args.SomeData).OfType<GenericPopupArguments>()
            .LastOrDefault(args => args.TitleText == title && args.SuccessAction is not null)) is not null);
        return question!;
    }

    // The player taps a button of the newest dialog with that title, as the popup runs its actions; an answered
    // dialog is gone from the popups the player sees.
    private static void Answer(RunningGameBench game, string title, bool yes)
    {
        var dialog = Question(game, title);
        // Removed by reference and before its actions run, so a later Question with the same title
        // cannot find this answered dialog, while a dialog opened by the actions stays in the
        // list.
        game.Popups.Requested.RemoveAll(args => ReferenceEquals(args.SomeData, dialog));
        // The chosen action runs before CloseAction, which may be null. Question guarantees only a
        // SuccessAction, so answering no needs a dialog that also has a CancelAction.
        game.Run(() =>
        {
            (yes ? dialog.SuccessAction : dialog.CancelAction)!.Invoke();
            dialog.CloseAction?.Invoke();
            return Task.CompletedTask;
        });
    }
}
