using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>What the chest widget shows: the chest a level of this type can drop while an album event runs, and its cards.</summary>
public interface IHardLevelsBadgeChestWidgetModel : ISimpleTooltipWidgetModel
{
    /// <summary>The chest's picture by bet mode; only <see cref="BetsModes.Standard"/> is filled, and none without an album event.</summary>
    IReadOnlyDictionary<BetsModes, Sprite?> ChestIcons { get; }

    float CardsCount { get; }

    bool IsInitialized { get; }
}
