/*
 * Checks when the out-of-moves view is offered and what it then shows. MissionAt900Of1000 feeds
 * one running event through the service, FindLevelItem looks up the item for the level's collected
 * blocks, and a view built by Stage is set up from the result. Setup comes before CanBeShown, and
 * EnableStage is called only for rows that expect the view.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;

/// <summary>The out-of-moves stage offered when the level's items would complete the player's mission.</summary>
public sealed class GMSCompletedStageTests : IDisposable
{
    private const long Now = 1_767_000_000_000;

    private readonly LogCapture _log = new();

    public GMSCompletedStageTests() => EventClock.Source = new DrivenClock();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// At 4 points a block on top of 900, 25 blocks give 900 + 25 * 4 = 1000 and reach the goal,
    /// while 24 give 996. With multiplier 2, 13 blocks give 900 + 13 * 4 * 2 = 1004 and 12 give
    /// 996.
    /// </summary>
    [Theory]
    [InlineData(25, 1, true)]
    [InlineData(24, 1, false)]
    [InlineData(13, 2, true)]
    [InlineData(12, 2, false)]
    public async Task The_stage_is_offered_when_the_points_before_the_level_and_its_multiplied_items_reach_the_target_and_shows_the_bar_full(int blocks,
        int multiplier, bool shown)
    {
        var service = await MissionAt900Of1000();
        var level = new BlastLevelRuntimeModel();
        level.CollectableItemTrackData.Add(new CollectableItemTrackData("collect_yellow_block", blocks, 1000, 4, 0.5f));
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var view = Stage(ui);

        var item = GMSCompleteStageMediator.FindLevelItem(service, level, multiplier);
        // A null item turns into a null mission and empty strings, so the view can be set up and
        // asked in the rows that expect no offer too.
        view.Setup(new GMSCompletedStageView.Data(item?.CurrentMission, item?.CurrentAction?.Icon ?? string.Empty, item?.CurrentAction?.Name ?? string.Empty));

        Assert.Equal(shown, view.CanBeShown());
        Assert.Equal(2, view.Priority);
        if (shown)
        {
            view.EnableStage();
            // The row that reaches 1004 expects the same text, so the shown progress stops at the
            // goal.
            Assert.Equal(("1000/1000", 1000f), (view.ProgressText!.Text, view.ProgressBar!.Value));
            Assert.Equal("If you give up, you will lose the mission of collecting yellow blocks!", view.StageText!.Text);
            // 250 is the reward of the final milestone; 50 would mean that the first, already
            // passed one was read.
            Assert.Equal(("250", true), (view.RewardText!.Text, view.RewardText.SceneObject.ActiveSelf));
            view.DisableStage();
            Assert.False(view.ProgressBarRoot!.ActiveSelf);
        }
    }

    /// <summary>The server events with one running yellow-block mission at 900 points of its final goal of 1,000 (250 coins).</summary>
    internal static async Task<ServerEventService> MissionAt900Of1000()
    {
        var service = new ServerEventService(new GMSServerEventSubservice(new Api()), static () => "player-1");
        // The service needs the configuration before UpdateServerEvents has an event to work on.
        await service.OnDataUpdated(new GMSConfiguration { Events = [Event()] });
        await service.UpdateServerEvents();
        return service;
    }

    private static GMSCompletedStageView Stage(SceneTest ui)
    {
        var root = ui.Root.CreateRectChild("Stage");
        var bar = root.CreateRectChild("Bar");
        var view = root.AddComponent<GMSCompletedStageView>();
        view.ProgressBarRoot = bar;
        view.ProgressBar = bar.AddComponent<Slider>();
        view.ProgressText = bar.CreateRectChild("Progress").AddComponent<Label>();
        view.StageText = root.CreateRectChild("Text").AddComponent<Label>();
        view.RewardText = root.CreateRectChild("Reward").AddComponent<Label>();
        view.MultiplierBadge = root.CreateRectChild("Badge");
        return view;
    }

    // One running event whose first mission, at 900 points, ends at a goal of 1,000 worth 250 coins.
    private static GMSEventData Event()
    {
        // The start lies 1,000 before the server time and the end 3,600,000 after it, so the event
        // is running.
        var data = JsonConvert.DeserializeObject<GMSEventData>(
            "{\"name\":\"yellow\",\"progressBarType\":\"Blast\",\"serverTime\":" + Now + ",\"startDateTime\":" + (Now - 1000) + ",\"endDateTime\":" + (Now + 3_600_000)
            + ",\"isActive\":true,\"pointsAmountPerMove\":0.5,\"actions\":[{\"name\":\"collect_yellow_block\",\"scope\":\"yellow_block\",\"points\":4}]}")!;
        // 900 lies between the two goals: 500 is already passed and 1000 is the one left.
        data.Missions =
        [
            new Mission
            {
                Index = 0,
                IsActive = true,
                Points = 900,
                Milestones =
                [
                    new Milestone { Index = 0, PointGoal = 500, Reward = [new RewardModel { Name = "coins", Value = 50 }] },
                    new Milestone { Index = 1, PointGoal = 1000, Reward = [new RewardModel { Name = "coins", Value = 250 }] },
                ],
            },
        ];
        return data;
    }

    private sealed class Api : IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(true);
    }
}
