using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

public interface IHarvestingBadgeView
{
    /// <summary>Raised by a tap while the free coins still count down.</summary>
    event Action<IHarvestingBadgeView>? OnClickedWithTimeLeft;

    /// <summary>Raised when the free coins' countdown ends.</summary>
    event Action<string>? OnTimerExpired;

    /// <summary>The tooltip a tap with time left opens.</summary>
    Template? TooltipPrefab { get; }

    SceneObject SceneObject { get; }

    /// <summary>Takes the data of another badge view, for the tutorial's copy.</summary>
    void InitializeUsingOtherBadgeData(IHarvestingBadgeView other);
}
