/*
 * Drives the rewards test scene on a headless application without a server, from its start through
 * a gift claim and a chest claim to a step of event progress. It is one long test because the
 * steps build on each other: coins go from 1000 to 1100 to 1200 and bombs rise by one per claim.
 * Claims are started on the main thread and stay pending while the test runs frames and presses
 * the popups' buttons. Every wait has a frame limit, so a stalled step fails with a message
 * instead of hanging.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.RewardsTest;

public sealed class RewardsTestSceneTests : IDisposable
{
    // The report logger's last save may still be on its way to the folder when the host has gone; the shared
    // temporary folder leaves such a folder to the system's cleanup.
    private readonly TempFolder _data = new();
    private readonly HeadlessHost _host;

    public RewardsTestSceneTests() =>
        _host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = ContentFolder.Find(), DataRoot = _data.Path, IsDeveloperBuild = true, BuiltInTutorials = false });

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Without_a_login_the_scene_starts_the_counters_claims_a_mocked_gift_and_chest_into_them_and_replays_event_progress()
    {
        var scene = RewardsTestScene.Open(_host.Root);
        var main = scene.Main!;
        // The concrete type is needed because the test reads the lock keys by name, which tells
        // the scene's own lock from those of other holders.
        var input = Assert.IsType<InputBlockService>(main.InjectionBinder.GetInstance<IInputLockerService>());
        // The start's own lock is looked at, not whether input reads as locked: the lobby's requests fail here without a
        // server, and a failed request's error handler lifts every lock for the frames it runs.
        _host.RunFor(0.15);
        Assert.Contains(RewardsTestScene.LoadKey, input.Locks);
        // The scene's start and the lobby's load end separately, so both must hold in the same
        // frame; a lobby that does not exist yet simply keeps the wait going.
        Assert.True(_host.Runtime.RunUntil(() => scene.IsStarted && MainManager.Instance is { IsLoadedGame: true }, 2_000),
            "the start did not end: started " + scene.IsStarted + " lobby " + (MainManager.Instance is { } lobby ? "loaded " + lobby.IsLoadedGame : "missing")
            + " locks " + string.Join(",", input.Locks));
        Assert.DoesNotContain(RewardsTestScene.LoadKey, input.Locks);
        Assert.False(input.IsInputLocked);
        var stats = main.InjectionBinder.GetInstance<IStatsManager>();
        // These are the starting amounts that the later coin checks count from.
        Assert.Equal((2L, 1000L, 5L), (stats.GetStatValue(StatKind.Lives), stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Stars)));
        Assert.Equal(0, scene.StartServerTime % 1000);
        // The bombs' starting amount is not fixed by the test, so it is read once and later checks
        // are relative to it.
        long bombs = stats.GetStatValue(StatKind.Bombs);

        // The task is kept and not awaited: the popup still has to be found and its button pressed
        // while the claim is under way.
        var claim = RunOnMain(scene.ClaimGift);
        PendingRewardPopup? popup = null;
        // The search is repeated on each check and stores what it finds in popup. The pattern is
        // false for a missing popup or button, so the wait ends only on a button that can really
        // be pressed.
        Assert.True(_host.Runtime.RunUntil(() => (popup = Loaded<PendingRewardPopup>()) is { ClaimButton.Interactable: true, ClaimButton.SceneObject.ActiveInHierarchy: true }, 3_000), "the gift's popup did not open");
        // Read before the press and used only in the failure message, where 0 would show that
        // nothing was listening to the tap.
        int listeners = popup!.ClaimButton!.OnClick.ListenerCount;
        _host.Runtime.RunOnMainThread(() => popup.ClaimButton.OnClick.Invoke());
        Assert.True(_host.Runtime.RunUntil(() => claim.IsCompleted, 3_000), "the claim did not end: the tap reached " + listeners + " listeners, claimed "
            + string.Join(",", scene.Claims!.Claimed) + " popup open " + popup.SceneObject.ActiveInHierarchy + " locks " + string.Join(",", input.Locks));

        Assert.Equal(["test-reward-1"], scene.Claims!.Claimed);
        // The stat is polled instead of read once, so it may reach 1100 some frames after the
        // claim's task has ended.
        Assert.True(_host.Runtime.RunUntil(() => stats.GetStatValue(StatKind.Coins) == 1100, 1_000), "coins " + stats.GetStatValue(StatKind.Coins));
        Assert.Equal(bombs + 1, stats.GetStatValue(StatKind.Bombs));
        Assert.Contains("Coins 1100", scene.Counters!.Text, StringComparison.Ordinal);

        // A mission event's chest opens in the chest popup: a first tap opens it onto its two rewards, a second claims them.
        var chestClaim = RunOnMain(scene.ClaimChest);
        ChestPopup? chest = null;
        Assert.True(_host.Runtime.RunUntil(() => (chest = Loaded<ChestPopup>()) is { IsSettingUp: false }, 3_000), "the chest's popup did not open");
        Tap(chest!);
        // All is true of an empty list as well, so the count checked after this wait is what shows
        // that there were two rewards.
        Assert.True(_host.Runtime.RunUntil(() => chest!.ChestRewardsView!.AppearRewardControllers.All(static item => item.SceneObject.ActiveInHierarchy), 3_000),
            "the chest's rewards did not all appear");
        Assert.Equal(2, chest!.ChestRewardsView!.AppearRewardControllers.Count);
        Tap(chest);
        Assert.True(_host.Runtime.RunUntil(() => chestClaim.IsCompleted, 3_000), "the chest's claim did not end: claimed " + string.Join(",", scene.Claims!.Claimed)
            + " coins " + stats.GetStatValue(StatKind.Coins) + " open " + chest.SceneObject.ActiveInHierarchy + " failed " + chest.ClaimFailed + " task " + chest.ClaimTask?.Status);
        // The list keeps the gift's id, and the chest's id follows it in the order of the claims.
        Assert.Equal(["test-reward-1", "test-reward-2"], scene.Claims!.Claimed);
        Assert.True(_host.Runtime.RunUntil(() => stats.GetStatValue(StatKind.Coins) == 1200, 1_000), "coins " + stats.GetStatValue(StatKind.Coins));
        Assert.Equal(bombs + 2, stats.GetStatValue(StatKind.Bombs));

        _host.Runtime.RunOnMainThread(scene.AddEventProgress);
        _host.RunFor(1);
        var events = main.InjectionBinder.GetInstance<IServerEventService>();
        var yellow = Assert.Single(events.CurrentEvents, static item => item.Id == MockGmsEvents.YellowBlocksName);
        var gms = Assert.IsType<GMSServerEvent>(yellow);
        var data = Assert.IsType<Tumblecrest.Client.Core.Models.ServerEvents.GMSEventData>(gms.EventData);
        Assert.True(gms.Started);
        // Exactly one mission has progress waiting, the first one at index 0 with 3 points,
        // although the event has thirteen missions.
        Assert.Equal([(0, 3)], gms.PendingProgressMissions.Select(static mission => (mission.Index, mission.Points)));
        Assert.Equal(13, data.Missions.Count);
    }

    /// <summary>
    /// Presses the chest's button once it is shown and interactable, then waits until it is no
    /// longer interactable. Without that last wait, a second Tap could find the button still up
    /// from the first and press it too early.
    /// </summary>
    private void Tap(ChestPopup popup)
    {
        Assert.True(_host.Runtime.RunUntil(() => popup.ClaimButton is { Interactable: true, SceneObject.ActiveInHierarchy: true }, 3_000), "the chest's button did not come up");
        _host.Runtime.RunOnMainThread(() => popup.ClaimButton!.OnClick.Invoke());
        Assert.True(_host.Runtime.RunUntil(() => popup.ClaimButton is { Interactable: false }, 3_000), "the chest's button did not take the tap");
    }

    /// <summary>
    /// Starts the work on the main thread and hands back its task, which may still be running. It
    /// relies on RunOnMainThread having run the delegate before it returns, as task would otherwise
    /// still be null.
    /// </summary>
    private Task RunOnMain(Func<Task> work)
    {
        Task? task = null;
        _host.Runtime.RunOnMainThread(() => task = work());
        return task!;
    }

    /// <summary>
    /// Takes the first match in the order of the loaded scenes and gives null when there is none,
    /// which lets callers poll it until a popup's scene has loaded.
    /// </summary>
    private T? Loaded<T>() where T : class =>
        _host.Runtime.Scenes.LoadedScenes.Select(static scene => scene.FindComponent<T>()).FirstOrDefault(static popup => popup is not null);
}
