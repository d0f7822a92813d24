using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.RewardFlights;

namespace Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

/// <summary>A level-end reward flight with its sound, and whether it is to be shown.</summary>
public interface IConditionalDefaultReward
{
    FlyData FlyData { get; }

    bool IsValid { get; }

    SFXKind Audio { get; }
}
