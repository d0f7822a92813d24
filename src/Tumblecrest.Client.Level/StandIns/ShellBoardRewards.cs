using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Rewards;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The board rewards of every attempt while the game runs without a lobby to hand them over: a jackpot found at
/// the first simple match and a cards chest within the two after it, for every sample level alike, so a player
/// meets both early in any level.
/// </summary>
public static class ShellBoardRewards
{
    public const int JackpotWithinMatches = 1;
    public const int ChestWithinMatches = 2;
    public const int JackpotAmount = 2500;

    /// <summary>The attempt's rewards; the chest is offered for each bet state, since the shell places no bets.</summary>
    public static InLevelRewardModel[] Attempt() =>
    [
        new() { BoardRewardType = BoardRewardType.Jackpot, CanWin = true, RewardId = "shell-jackpot", RevealUpToMatchCount = JackpotWithinMatches, Amount = JackpotAmount },
        Chest("noBet"),
        Chest("noBetHardLevel"),
        Chest("noBetSuperHardLevel"),
    ];

    /// <summary>Hands a fresh attempt's rewards to the level and the jackpot model, as the lobby does before a level starts.</summary>
    public static void Arm(BlastLevelContext level, JackpotDataProvider jackpot)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(jackpot);
        var rewards = Attempt();
        level.UpdateLevelAttemptRewardsData(rewards);
        jackpot.Update(rewards, level.BetsMultiplier);
    }

    private static InLevelRewardModel Chest(string betMode) =>
        new() { BoardRewardType = BoardRewardType.CardsChest, BetMode = betMode, CanWin = true, RewardId = "shell-chest", RevealUpToMatchCount = ChestWithinMatches };
}
