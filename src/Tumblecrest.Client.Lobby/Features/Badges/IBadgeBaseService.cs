namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>The one registry of the lobby's badges, as the features use it.</summary>
public interface IBadgeBaseService
{
    bool AnyBadgeAppearing { get; }

    /// <summary>Raised once an entry has left the registry, before its view is destroyed.</summary>
    event Action<IBadgeViewData, IBadgeView<IBadgeViewData>> OnBadgeRemoved;

    /// <summary>Raised with the data given at registration and whether the badge is removed for it.</summary>
    event Action<IBadgeViewData, bool> OnBadgeMainTimerExpired;

    void RegisterBadge<T>(T data, IBadgeView<T> view) where T : class, IBadgeViewData;

    void SetNotification(string id, bool enable);

    Task RemoveBadgeWithAnimationAndSFX(string id);

    bool HasBadge(string id);

    bool HasSpaceForNewBadge(BadgePlacementName placementName);

    void UpdateViewData<T>(string id, T badgeData) where T : class, IBadgeViewData;

    void RemoveBadgeImmediate(string id);

    void Restart();

    void SetRemoveOnExpire(string id, bool state);

    void SetOnClickCallback(string id, Action? onCardsBadgeClick);

    void EnableOverrideSorting(string id, bool enabled);

    void SetSortingLayer(string id, string targetSortingLayer);

    void ResetCanvasSettings(string id);

    void ShowBadge(string id, bool instantAnim);

    void HideBadge(string id, bool instantAnim);

    void HideAll(bool instantAnim);

    void ShowAll(bool instantAnim);

    Task ShowBadgeAsync(string eventId, bool instantAnim);

    Task HideBadgeAsync(string eventId, bool instantAnim);
}
