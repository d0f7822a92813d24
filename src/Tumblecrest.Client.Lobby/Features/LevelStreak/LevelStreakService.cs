using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak;

/// <summary>
/// The win streak: the level list brings the server's step early in loading, the level configuration its rewards
/// later. Each level result moves the step locally and the sync answer sets it again.
/// </summary>
public sealed class LevelStreakService(IKeyValueStorage playerPrefs) : ILevelStreakService, ILevelStreakRewardsProvider
{
    public const string LevelStreakPresentedKey = "LevelStreakPresentedOnDevice";

    public bool Enabled { get; private set; }

    public int CurrentStreak { get; private set; }

    public int MinLevel { get; private set; }

    public IReadOnlyList<LevelStreakRewardModel>? AllStreakRewards { get; private set; }

    public bool IsPresented => playerPrefs.GetInt(LevelStreakPresentedKey, 0) == 1;

    public LevelStreakRewardModel? CurrentStreakReward => AllStreakRewards?.FirstOrDefault(reward => reward.Step == CurrentStreak);

    public void IncreaseStep()
    {
        if (Enabled && IsPresented)
        {
            CurrentStreak = Math.Min(CurrentStreak + 1, AllStreakRewards?.Count ?? 0);
        }
    }

    public void ResetStep() => CurrentStreak = 0;

    public void UpdateStateFromSync(LevelStreakSyncModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Enabled = model.Enabled;
        CurrentStreak = model.Step;
        MinLevel = model.MinLevel;
    }

    /// <summary>A configuration that says "off" leaves the feature as the last sync set it; none brings no rewards.</summary>
    public void UpdateStateFromConfig(LevelStreakConfigModel? config)
    {
        if (config is null)
        {
            AllStreakRewards = null;
            return;
        }

        if (config.Enabled)
        {
            Enabled = true;
        }

        AllStreakRewards = config.Rewards;
        MinLevel = config.MinLevel;
    }

    public void SetLevelStreakPresentedOnDevice() => playerPrefs.SetValue(LevelStreakPresentedKey, 1, save: true);
}
