using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>What the free-coins badge reads: the harvesting state, and the lobby's badge services once they are bound.</summary>
public sealed class HarvestingBadgeSources
{
    public required IHarvestingService Service { get; init; }

    public required ITicketsProvider Tickets { get; init; }

    public required IHarvestingProgressionDataProvider Progression { get; init; }

    public required IHarvestingFeatureVisibilityController Visibility { get; init; }

    public required Func<IBadgeBaseService?> Badges { get; init; }

    public required Func<IBadgePlacementHolderProvider?> Placements { get; init; }

    public Func<IViewManager?> Popups { get; init; } = static () => null;

    /// <summary>Makes the badge's template.</summary>
    public required Func<Template> Template { get; init; }
}
