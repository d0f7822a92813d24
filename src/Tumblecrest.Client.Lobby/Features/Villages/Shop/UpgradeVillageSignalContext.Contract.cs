/*
 * Carries one item's price data, which may be null, and reward ids that start empty, not null.
 */
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages;

public sealed class UpgradeVillageSignalContext
{
    public VillagePriceData? VillagePriceData { get; set; }

    public string[] PendingRewardIds { get; set; } = [];
}
