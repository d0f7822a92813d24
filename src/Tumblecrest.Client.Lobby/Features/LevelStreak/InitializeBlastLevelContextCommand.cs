using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak;

/// <summary>The start chain's step that puts the streak step's boosters into the attempt, for the board to place.</summary>
public sealed class InitializeBlastLevelContextCommand : Command
{
    private static readonly StatKind[] _allowedBoosters = [StatKind.Rockets, StatKind.Bombs, StatKind.ColorBlasters, StatKind.Grenade];

    [Inject]
    public BlastLevelContext BlastLevelContext { get; set; } = null!;

    [Inject]
    public ILevelStreakService LevelStreakService { get; set; } = null!;

    [Inject]
    public ILevelStreakRewardsProvider LevelStreakRewardsProvider { get; set; } = null!;

    public override void Execute()
    {
        BlastLevelContext.ResetLevelStreakData();
        if (!LevelStreakService.Enabled || LevelStreakService.CurrentStreak == 0)
        {
            return;
        }

        // A step the configuration gives no reward places nothing: the streak still shows, the board gets no boosters.
        if (LevelStreakRewardsProvider.CurrentStreakReward?.Reward is not { } reward)
        {
            Logger.LogWarning("[InitializeBlastLevelContextCommand] no reward is configured for streak step " + LevelStreakService.CurrentStreak, ReportLogTag.GMS);
            return;
        }

        BlastLevelContext.SetLevelStreakData(LevelStreakService.CurrentStreak, Boosters(reward), enableAnimations: true);
    }

    /// <summary>The step's boosters in the reward's order, each as many times as its count; anything else is skipped.</summary>
    public static List<StatKind> Boosters(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var boosters = new List<StatKind>();
        foreach (var single in reward.ParseRewardValueAsArray<SingleRewardModel>())
        {
            var model = single.ToRewardModel();
            if (model.TryGetStatKind() is not { } kind)
            {
                continue;
            }

            if (Array.IndexOf(_allowedBoosters, kind) < 0)
            {
                Logger.LogError("Invalid reward type in level streak:" + single.Name, ReportLogTag.GMS);
                continue;
            }

            for (long i = 0; i < model.GetLongValue(); i++)
            {
                boosters.Add(kind);
            }
        }

        return boosters;
    }
}
