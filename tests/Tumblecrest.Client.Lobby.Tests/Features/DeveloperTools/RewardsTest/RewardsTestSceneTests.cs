using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.RewardsTest;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.RewardsTest;

public sealed class RewardsTestSceneTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("rewards-test-").FullName;
    private readonly HeadlessHost _host;

    public RewardsTestSceneTests() =>
        _host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = ContentFolder.Find(), DataRoot = _data, IsDeveloperBuild = true, BuiltInTutorials = false });

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Without_a_login_the_scene_starts_the_counters_claims_a_mocked_gift_into_them_and_replays_event_progress()
    {
        var scene = RewardsTestScene.Open(_host.Root);
        var main = scene.Main!;
        var input = Assert.IsType<InputBlockService>(main.InjectionBinder.GetInstance<IInputLockerService>());
        _host.RunFor(0.15);
        Assert.True(input.IsInputLocked);
        Assert.True(_host.Runtime.RunUntil(() => scene.IsStarted && MainManager.Instance is { IsLoadedGame: true }, 2_000));
        Assert.False(input.IsInputLocked);
        var stats = main.InjectionBinder.GetInstance<IStatsManager>();
        Assert.Equal((2L, 1000L, 5L), (stats.GetStatValue(StatKind.Lives), stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Stars)));
        Assert.Equal(0, scene.StartServerTime % 1000);
        long bombs = stats.GetStatValue(StatKind.Bombs);

        var claim = RunOnMain(scene.ClaimGift);
        PendingRewardPopup? popup = null;
        Assert.True(_host.Runtime.RunUntil(() => (popup = Loaded()) is { ClaimButton.Interactable: true, ClaimButton.SceneObject.ActiveInHierarchy: true }, 3_000), "the gift's popup did not open");
        _host.Runtime.RunOnMainThread(() => popup!.ClaimButton!.OnClick.Invoke());
        Assert.True(_host.Runtime.RunUntil(() => claim.IsCompleted, 3_000), "the claim did not end");

        Assert.Equal(["test-reward-1"], scene.Claims!.Claimed);
        Assert.True(_host.Runtime.RunUntil(() => stats.GetStatValue(StatKind.Coins) == 1100, 1_000), "coins " + stats.GetStatValue(StatKind.Coins));
        Assert.Equal(bombs + 1, stats.GetStatValue(StatKind.Bombs));
        Assert.Contains("Coins 1100", scene.Counters!.Text, StringComparison.Ordinal);

        _host.Runtime.RunOnMainThread(scene.AddEventProgress);
        _host.RunFor(1);
        var events = main.InjectionBinder.GetInstance<IServerEventService>();
        var yellow = Assert.Single(events.CurrentEvents, static item => item.Id == MockGmsEvents.YellowBlocksName);
        var gms = Assert.IsType<GMSServerEvent>(yellow);
        var data = Assert.IsType<Tumblecrest.Client.Core.Models.ServerEvents.GMSEventData>(gms.EventData);
        Assert.True(gms.Started);
        Assert.Equal([(0, 3)], gms.PendingProgressMissions.Select(static mission => (mission.Index, mission.Points)));
        Assert.Equal(13, data.Missions.Count);
    }

    private Task RunOnMain(Func<Task> work)
    {
        Task? task = null;
        _host.Runtime.RunOnMainThread(() => task = work());
        return task!;
    }

    private PendingRewardPopup? Loaded() =>
        _host.Runtime.Scenes.LoadedScenes.Select(static scene => scene.FindComponent<PendingRewardPopup>()).FirstOrDefault(static popup => popup is not null);
}
