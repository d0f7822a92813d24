using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

/// <summary>One level-end reward flight into its counter, with the sound that goes with it.</summary>
public sealed class DefaultBlastLevelReward : IConditionalDefaultReward
{
    /// <summary>What the injection binder makes for each request: a flight of nothing, not valid until a caller builds its own.</summary>
    [Construct]
    public DefaultBlastLevelReward()
        : this(RewardType.Undefined, default, 0L, 0f, false, null, default, false)
    {
    }

    public DefaultBlastLevelReward(RewardType rewardType, RewardCallbackType rewardCallbackType, long amount, float delay, bool showAmount,
        string? prefix, SFXKind audio, bool isValid)
    {
        FlyData = new FlyData
        {
            Amount = amount,
            ShowAmount = showAmount,
            ItemType = rewardType,
            EffectType = StatEffectType.Reward,
            RewardCallbackType = rewardCallbackType,
            Delay = delay,
            Prefix = prefix,
        };
        Audio = audio;
        IsValid = isValid;
    }

    public FlyData FlyData { get; }

    public bool IsValid { get; }

    public SFXKind Audio { get; }
}
