using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>One scene object registered for the stat flights: a counter or a payment's destination.</summary>
public sealed class EffectNavigationData
{
    public int? Id { get; set; }

    public RewardType RewardType { get; set; }

    public Transform? ObjectInScene { get; set; }

    public NavigationType NavigationType { get; set; }

    /// <summary>The same registration: equal reward type, navigation type and id (both absent counts as equal).</summary>
    public bool IsSameRegistration(RewardType rewardType, NavigationType navigationType, int? id) =>
        RewardType == rewardType && NavigationType == navigationType && Id == id;
}
