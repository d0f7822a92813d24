using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Badges;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>The free-coins badge's data: both countdowns and what the next collect grants.</summary>
public sealed class HarvestingBadgeViewData : IBadgeViewData
{
    public const string BadgeId = "harvestingBadge";

    public BadgeSource Source => BadgeSource.Harvesting;

    public BadgePlacementName PlacementName => BadgePlacementName.VillageBottom;

    public int Priority => 0;

    public SFXKind SfvForRemoval => SFXKind.None;

    public bool InitNotificationState => false;

    public bool ShouldDisplayTimer => true;

    public string Id => BadgeId;

    public ITimer? Timer { get; init; }

    public ITimer? TicketTimer { get; init; }

    public long CoinsAmount { get; init; }

    public long TicketsAmount { get; init; }

    /// <summary>Whether the tickets part of the badge shows.</summary>
    public bool TicketsEnabled { get; init; }

    /// <summary>The feature has not been introduced yet and no harvesting badge is registered.</summary>
    public bool IsHarvestingShownFirstTime { get; init; }
}
