/*
 * Keeps two paths apart by badge id: a view registered here is looked up to play its update
 * animation, while new data goes through the lobby's badge service, which checks the id against
 * its own badges.
 */
using Tumblecrest.Client.Lobby.Features.Badges;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>The dive's badge views by id (the first view of an id stays) and their update animations.</summary>
public sealed class TreasureDiveBadgePresenter(Func<IBadgeBaseService?> badgeBaseService) : ITreasureDiveBadgePresenter
{
    private readonly Dictionary<string, TreasureDiveEventBadgeView> _registeredBadgeViews = new(StringComparer.Ordinal);

    public void RegisterBadge(string badgeId, TreasureDiveEventBadgeView view) => _registeredBadgeViews.TryAdd(badgeId, view);

    public void RemoveBadge(string badgeId) => _registeredBadgeViews.Remove(badgeId);

    /// <summary>
    /// An id without a view, or a view whose scene object tests false, gives a completed task, so
    /// callers can await it unconditionally.
    /// </summary>
    public Task UpdateBadgeView(string badgeId) =>
        _registeredBadgeViews.TryGetValue(badgeId, out var view) && view.SceneObject ? view.UpdateViewAsync() : Task.CompletedTask;

    public void UpdateBadgeData(string badgeId, AttemptBaseEventBadgeData badgeData)
    {
        if (badgeBaseService() is { } badges && badges.HasBadge(badgeId))
        {
            badges.UpdateViewData(badgeId, badgeData);
        }
    }
}
