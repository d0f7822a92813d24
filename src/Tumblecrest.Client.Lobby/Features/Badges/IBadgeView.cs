/*
 * Lets the service drive badges of different features through one type. T is covariant, so a view
 * of a feature's own data also serves as an IBadgeView of IBadgeViewData; Initialize and
 * UpdateViewData therefore take the base interface rather than T.
 */
namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>The view of one badge, as the badge service drives it.</summary>
public interface IBadgeView<out T> where T : class, IBadgeViewData
{
    event Action<string> OnClicked;

    event Action<string> OnTimerExpired;

    BadgeVisualState VisualState { get; }

    bool IsPlayingAppearAnimation { get; }

    BadgeSlot? BadgeSlot { get; }

    void SetInteractable(bool enabled);

    void SetNotificationEnable(bool state);

    /// <summary>
    /// Subscribe and assign the slot after this call; BaseBadgeView clears both when it starts.
    /// </summary>
    void Initialize(IBadgeViewData data);

    void DestroyThisView();

    void UpdateViewData(IBadgeViewData badgeData);

    void Show(bool instantAnim);

    void SetAsLastSiblingInHierarchy();

    void SetBadgeSlot(BadgeSlot? badgeSlot);

    void Hide(bool instantAnim);

    void SetInsideScreenBounds(bool state);

    void EnableOverrideSorting(bool state);

    void ResetCanvasSettings();

    void SetSortingLayer(string layerName);

    Task ShowAsync(bool instantAnim);

    Task HideAsync(bool instantAnim);
}
