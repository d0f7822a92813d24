/*
 * Stands in for the badge service by keeping registrations, notification dots, click callbacks and
 * shown ids in public collections that a test can read. Only registering, updating, removing and
 * restarting change Registered, and the free-slot answer is worked out from its count. Sorting,
 * hiding and expiry calls do nothing.
 */
using Tumblecrest.Client.Lobby.Features.Badges;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

/// <summary>A badge registry with a fixed number of slots that records what the promotion badges ask of it.</summary>
internal sealed class FakeBadges(int slots) : IBadgeBaseService
{
    public event Action<IBadgeViewData, IBadgeView<IBadgeViewData>>? OnBadgeRemoved;

    /// <summary>
    /// The empty accessors drop each handler, so subscribing works but the event is never raised.
    /// </summary>
    public event Action<IBadgeViewData, bool>? OnBadgeMainTimerExpired { add { } remove { } }

    public Dictionary<string, (IBadgeViewData Data, IBadgeView<IBadgeViewData> View)> Registered { get; } = [];

    public Dictionary<string, Action?> Clicks { get; } = [];

    public Dictionary<string, bool> Dots { get; } = [];

    public List<string> Shown { get; } = [];

    public bool AnyBadgeAppearing => false;

    public void RegisterBadge<T>(T data, IBadgeView<T> view) where T : class, IBadgeViewData
    {
        // Registering an id again replaces its entry and resets its dot. The cast throws if the
        // view cannot be used as a view of the base data type.
        Registered[data.Id] = (data, (IBadgeView<IBadgeViewData>)view);
        Dots[data.Id] = data.InitNotificationState;
    }

    public void SetNotification(string id, bool enable) => Dots[id] = enable;

    public Task RemoveBadgeWithAnimationAndSFX(string id)
    {
        RemoveBadgeImmediate(id);
        return Task.CompletedTask;
    }

    public bool HasBadge(string id) => Registered.ContainsKey(id);

    /// <summary>
    /// The placement is ignored: all badges share one pool of slots. With two slots, a second badge
    /// still fits and a third does not. RegisterBadge itself does not check the limit.
    /// </summary>
    public bool HasSpaceForNewBadge(BadgePlacementName placementName) => Registered.Count < slots;

    public void UpdateViewData<T>(string id, T badgeData) where T : class, IBadgeViewData
    {
        if (Registered.TryGetValue(id, out var entry))
        {
            Registered[id] = (badgeData, entry.View);
        }
    }

    public void RemoveBadgeImmediate(string id)
    {
        // The entry is gone before the event is raised, so a handler that asks HasBadge gets
        // false. An unknown id raises nothing, and the id's dot and click callback stay recorded.
        if (Registered.Remove(id, out var entry))
        {
            OnBadgeRemoved?.Invoke(entry.Data, entry.View);
        }
    }

    /// <summary>
    /// Clears the registrations without raising OnBadgeRemoved.
    /// </summary>
    public void Restart() => Registered.Clear();

    public void SetRemoveOnExpire(string id, bool state)
    {
    }

    public void SetOnClickCallback(string id, Action? onCardsBadgeClick) => Clicks[id] = onCardsBadgeClick;

    public void EnableOverrideSorting(string id, bool enabled)
    {
    }

    public void SetSortingLayer(string id, string targetSortingLayer)
    {
    }

    public void ResetCanvasSettings(string id)
    {
    }

    public void ShowBadge(string id, bool instantAnim) => Shown.Add(id);

    public void HideBadge(string id, bool instantAnim)
    {
    }

    public void HideAll(bool instantAnim)
    {
    }

    public void ShowAll(bool instantAnim)
    {
    }

    public Task ShowBadgeAsync(string eventId, bool instantAnim) => Task.CompletedTask;

    public Task HideBadgeAsync(string eventId, bool instantAnim) => Task.CompletedTask;
}
