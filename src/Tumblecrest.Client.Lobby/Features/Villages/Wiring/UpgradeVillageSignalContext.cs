using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>One purchase of a village item, passed along its chain.</summary>
public sealed class UpgradeVillageSignalContext(VillagePriceData villagePriceData)
{
    public VillagePriceData VillagePriceData { get; } = villagePriceData ?? throw new ArgumentNullException(nameof(villagePriceData));

    /// <summary>The ids of the rewards granted when the purchase completed the village.</summary>
    public string[] PendingRewardIds { get; set; } = [];

    /// <summary>Whether the server took the purchase; a refused or unanswered one builds nothing.</summary>
    public bool IsUpgradeConfirmed { get; set; }
}
