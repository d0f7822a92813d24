using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// The lobby's stat fly system: finds the registered counters and destinations of a flight's item type, hands the
/// flight to the effects view and tells the caller when it is done. While reward showing is off every flight is done at
/// once, unseen.
/// </summary>
public interface IRewardEffectsManager
{
    RewardEffectsView? RewardEffectsView { get; }

    /// <summary>Plays one flight; returns at once.</summary>
    void PlayEffect(FlyData flyData);

    void SetStatEffectsView(RewardEffectsView? rewardEffectsView);

    /// <summary>Removes every running effect view at once.</summary>
    void EndAllEffects();

    void RemoveStatEffectsView();

    void AddTarget(RewardType statType, Transform transform, NavigationType navType, int? id);

    void RemoveTarget(RewardType statType, NavigationType navType, int? id);

    /// <summary>Switches reward showing off and ends every flight, done for its caller.</summary>
    void DisableAndStopNewRewardEffects();

    void EnableRewardsEffects();
}
