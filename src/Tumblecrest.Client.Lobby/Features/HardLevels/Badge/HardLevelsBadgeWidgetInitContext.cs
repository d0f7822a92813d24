namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>The hard-level presenters a level-start popup hands its badge and chest views to.</summary>
public sealed class HardLevelsBadgeWidgetInitContext
{
    public required IHardLevelsBadgeWidgetPresenter Badge { get; init; }

    public required IHardLevelsBadgeChestWidgetPresenter Chest { get; init; }
}
