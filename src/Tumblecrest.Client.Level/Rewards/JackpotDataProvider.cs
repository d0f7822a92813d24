using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>
/// The attempt's jackpot as the board shows it: the first jackpot of the attempt's rewards while bets are on, and the
/// multiplier of the bet mode, which follows every mode change until the next attempt's configuration.
/// </summary>
public sealed class JackpotDataProvider : IJackpotDataProvider
{
    private readonly Dictionary<BetsModes, int> _jackpotBetValues = [];
    private readonly Func<BlastLevelContext?>? _level;
    private readonly IBetsStateProvider? _bets;

    /// <summary>The level's own, when the lobby gives none: it holds what it is handed.</summary>
    [Construct]
    public JackpotDataProvider()
    {
    }

    /// <param name="level">The lobby's description of the attempt, looked up when a configuration is taken.</param>
    public JackpotDataProvider(Func<BlastLevelContext?> level, IBetsStateProvider bets)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _bets = bets ?? throw new ArgumentNullException(nameof(bets));
    }

    public bool IsActive => JackpotReward is not null && (_bets?.IsFeatureEnabled ?? true);

    public InLevelRewardModel? JackpotReward { get; set; }

    public long RewardAmount { get; set; }

    public int Multiplier { get; set; } = 1;

    /// <summary>The bets configuration's jackpot multipliers, mapped to the modes in their order; a shorter list leaves the rest.</summary>
    public void UpdateMultiplierValues(int[]? multipliers)
    {
        _jackpotBetValues.Clear();
        var modes = Enum.GetValues<BetsModes>();
        for (int i = 0; i < modes.Length && i < (multipliers?.Length ?? 0); i++)
        {
            _jackpotBetValues[modes[i]] = multipliers![i];
        }
    }

    /// <summary>Takes the stored attempt configuration's jackpot; without bets the board gets none.</summary>
    public void UpdateDataProvider()
    {
        JackpotReward = null;
        Multiplier = 1;
        RewardAmount = 0;
        if (_bets is null || _level is null)
        {
            return;
        }

        _bets.BetModeUpdated -= SetMultiplierValue;
        var reward = _level()?.LevelAttemptInLevelRewards?.FirstOrDefault(static reward => reward.BoardRewardType == BoardRewardType.Jackpot);
        if (reward is null)
        {
            return;
        }

        if (_bets.IsFeatureEnabled)
        {
            reward.BoardRewardType = BoardRewardType.Jackpot;
            JackpotReward = reward;
            RewardAmount = reward.Amount;
        }

        SetMultiplierValue(_bets.BetsMode);
        _bets.BetModeUpdated += SetMultiplierValue;
    }

    /// <summary>Takes the attempt's jackpot from the given rewards, for a level played without the lobby.</summary>
    public void Update(IEnumerable<InLevelRewardModel>? rewards, int multiplier)
    {
        JackpotReward = rewards?.FirstOrDefault(reward => reward.BoardRewardType == BoardRewardType.Jackpot);
        RewardAmount = JackpotReward?.Amount ?? 0;
        Multiplier = Math.Max(1, multiplier);
    }

    private void SetMultiplierValue(BetsModes mode)
    {
        if (_jackpotBetValues.TryGetValue(mode, out int multiplier))
        {
            Multiplier = multiplier;
        }
    }
}
