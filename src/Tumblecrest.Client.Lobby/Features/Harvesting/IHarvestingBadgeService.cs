namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public interface IHarvestingBadgeService
{
    /// <summary>Hands fresh data to the registered badge.</summary>
    Task RefreshBadgeData();

    /// <summary>Makes and shows the badge; nothing when one is registered already or the placement is full.</summary>
    Task SpawnBadge(Action onBadgeClicked);

    /// <summary>The harvesting badge's id in the lobby's badge registry.</summary>
    string BadgeId { get; }

    /// <summary>Completes once the village screen's bottom placement exists.</summary>
    Task WaitForPlacement();

    /// <summary>Closes the open tooltip: the lobby moves on.</summary>
    void OnNavigationStateChanging();
}
