/*
 * Builds each event from constants and a caller-supplied time in milliseconds, without reading a
 * clock or the network. Each public method has Common fill the shared fields, then turns its own
 * table into missions through Mission, where the row's position becomes the mission's index. The
 * tables are only read and each call makes new objects, so changing one result does not affect the
 * next.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;

/// <summary>
/// Two fixed mission events built on the device, for showing and playing the event bar without a configured server:
/// rockets to create (three missions, none started) and yellow blocks to collect (thirteen missions, all running).
/// </summary>
public static class MockGmsEvents
{
    public const string RocketsName = "GMSCreateRockets";
    public const string YellowBlocksName = "GMSCollectYellowBlocks";

    /// <summary>How long before now the events started, in milliseconds.</summary>
    public const long StartedAgo = 5000;

    /// <summary>
    /// Milliseconds from now to the end, 86,400,000; with StartedAgo before it the whole window is
    /// 86,405,000.
    /// </summary>
    public const long RunsFor = 24L * 60 * 60 * 1000;

    private static readonly (int Goal, string Reward, int Amount)[] _rocketMissions =
    [
        (5, "coins", 1000),
        (10, "rockets", 3),
        (15, "spinners", 3),
    ];

    /// <summary>
    /// There is no goal column because YellowBlocks gives each row a goal of 5; repeated rows are
    /// separate missions, told apart by index.
    /// </summary>
    private static readonly (string Reward, int Amount)[] _yellowBlockRewards =
    [
        ("coins", 1000),
        ("rockets", 3),
        ("bombs", 3),
        ("colorBlasters", 3),
        ("darts", 3),
        ("cannons", 3),
        ("pianos", 3),
        ("spinners", 3),
        ("spinners", 3),
        ("spinners", 3),
        ("spinners", 3),
        ("spinners", 3),
        ("spinners", 3),
    ];

    public static GMSEventData Rockets(long now)
    {
        var data = Common(RocketsName, now, isActive: false, popupMode: "red_dot", new ServerEventAction
        {
            Points = 1,
            Icon = "rocket",
            Name = "create_rocket",
        });
        // The second row, for example, becomes index 1 with a goal of 10 and 3 rockets as its
        // reward.
        data.Missions = [.. _rocketMissions.Select((mission, index) => Mission(index, false, mission.Goal, mission.Reward, mission.Amount))];
        return data;
    }

    public static GMSEventData YellowBlocks(long now)
    {
        var data = Common(YellowBlocksName, now, isActive: true, popupMode: "one_time", new ServerEventAction
        {
            Points = 1,
            Icon = "yellow_block",
            Name = "collect_yellow_block",
        });
        data.Missions = [.. _yellowBlockRewards.Select((reward, index) => Mission(index, true, 5, reward.Reward, reward.Amount))];
        return data;
    }

    /// <summary>
    /// Leaves Missions for the caller to set. With now at 1,000,000 the event starts at 995,000 and
    /// ends at 87,400,000.
    /// </summary>
    private static GMSEventData Common(string name, long now, bool isActive, string popupMode, ServerEventAction action) => new()
    {
        Name = name,
        ServerTime = now,
        StartDateTime = now - StartedAgo,
        EndDateTime = now + RunsFor,
        IsActive = isActive,
        IsPermanent = false,
        SupportOverflow = true,
        OrderByIndex = true,
        RepeatLastMission = true,
        ProgressBarTypeString = "blast",
        ShowPopupEveryLaunch = popupMode,
        GrandPrizeReward = "Coins",
        GrandPrizeAmount = 10000,
        Actions = [action],
    };

    /// <summary>
    /// A mission has a single milestone, so that milestone's goal is the goal of the whole mission.
    /// </summary>
    private static Mission Mission(int index, bool isActive, int goal, string reward, int amount) => new()
    {
        Index = index,
        IsActive = isActive,
        Points = 0,
        Milestones =
        [
            new Milestone
            {
                Index = 0,
                PointGoal = goal,
                Reward = [new RewardModel { Name = reward, Value = amount }],
            },
        ],
    };
}
