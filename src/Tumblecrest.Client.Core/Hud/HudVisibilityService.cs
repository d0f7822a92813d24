/*
 * Turns requests by item id into calls on the registered views. Mediators add and remove views;
 * Each serves the instant requests and All the animated ones. Animated requests first filter on
 * current visibility, so an item already in the wanted state is skipped, while instant ones act on
 * every matching view. A separate id map records which expected items have registered, and
 * AwaitDefaultViewsRegistration polls it.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The registered HUD item views, in registration order; an id's visibility is read from its first view. Animated
/// requests start their views one after another and complete when all have.
/// </summary>
public sealed class HudVisibilityService(GameRuntime runtime, List<IHudVisibilityView>? views = null) : IHudVisibilityService
{
    private readonly GameRuntime _runtime = runtime;
    /// <summary>
    /// A list passed in is used as it is, not copied, and its views are not marked in the id map.
    /// </summary>
    private readonly List<IHudVisibilityView> _views = views ?? [];
    private ViewHudIdsMapData _hudIdsMap = new ViewHudIdsMapDefault();

    public ViewHudIdsMapData Layout => _hudIdsMap;

    public void RegisterView(IHudVisibilityView view)
    {
        if (view.Id == HudItemId.None)
        {
            Logger.LogError("Try to register view without HudItemId, gameObject name of " + view.Name, ReportLogTag.UI);
            return;
        }

        if (_views.Contains(view))
        {
            Logger.LogError("Try to register view already contains, gameObject name of " + view.Name, ReportLogTag.UI);
            return;
        }

        // Reached only after both checks, so a refused view does not count as registered.
        _hudIdsMap.MarkAsRegistered(view.Id);
        _views.Add(view);
    }

    public void UnregisterView(IHudVisibilityView view)
    {
        // The id's mark in the map stays, so removing a view does not make
        // AwaitDefaultViewsRegistration wait again.
        if (!_views.Remove(view))
        {
            Logger.LogError("Try to unregister view not contained, gameObject name of " + view.Name, ReportLogTag.UI);
        }
    }

    public void ShowAllInstant() => Each(_ => true, view => view.ShowInstant());

    public void HideAllInstant() => Each(_ => true, view => view.HideInstant());

    public void ShowInstant(HudItemId[] items) => Each(items.Contains, view => view.ShowInstant());

    public void HideInstant(HudItemId[] items) => Each(items.Contains, view => view.HideInstant());

    public Task ShowAll() => All(IsItemHidden, view => view.Show());

    public Task HideAll() => All(IsItemVisible, view => view.Hide());

    /// <summary>
    /// An item counts as hidden from the start of its hide, so it can be shown again while still
    /// fading out.
    /// </summary>
    public Task Show(HudItemId[] itemsToShow) => All(id => IsItemHidden(id) && itemsToShow.Contains(id), view => view.Show());

    public Task Hide(HudItemId[] itemsToHide) => All(id => IsItemVisible(id) && itemsToHide.Contains(id), view => view.Hide());

    public Task LeaveBounds(HudItemId[] items) => All(id => IsItemVisible(id) && items.Contains(id), view => view.LeaveBounds());

    /// <summary>
    /// Plays on one view at most; an unknown or already visible item gives a completed task.
    /// </summary>
    public Task ShowSpecialized(HudItemId itemId, HudItemAnimationId animationId) =>
        _views.FirstOrDefault(view => view.Id == itemId && IsItemHidden(view.Id))?.ShowSpecialized(animationId) ?? Task.CompletedTask;

    public Task HideSpecialized(HudItemId itemId, HudItemAnimationId animationId) =>
        _views.FirstOrDefault(view => view.Id == itemId && IsItemVisible(view.Id))?.HideSpecialized(animationId) ?? Task.CompletedTask;

    public bool IsItemVisible(HudItemId hudItemId) => _views.FirstOrDefault(view => view.Id == hudItemId)?.IsVisible ?? false;

    /// <summary>
    /// An id with no registered view counts as hidden, not as unknown.
    /// </summary>
    public bool IsItemHidden(HudItemId hudItemId) => !IsItemVisible(hudItemId);

    public async Task AwaitDefaultViewsRegistration()
    {
        // The field is read again each frame, so a layout swapped in during the wait decides when
        // it ends.
        while (!_hudIdsMap.AreAllRegistered)
        {
            await _runtime.NextFrame();
        }
    }

    public void Restart()
    {
        _views.Clear();
        _hudIdsMap.Reset();
    }

    public void SetViewHudIdsMapData<T>() where T : ViewHudIdsMapData, new()
    {
        // Ids already marked are carried into the new layout, because views that registered
        // earlier will not register again.
        var registered = _hudIdsMap.ViewHudIdsMap.Where(entry => entry.Value).Select(entry => entry.Key).ToArray();
        _hudIdsMap = new T();
        foreach (var id in registered)
        {
            _hudIdsMap.MarkAsRegistered(id);
        }
    }

    private void Each(Func<HudItemId, bool> test, Action<IHudVisibilityView> act)
    {
        // Iterates over a copy, so a view may register or unregister during the action without
        // breaking the loop.
        foreach (var view in _views.ToArray())
        {
            if (test(view.Id))
            {
                act(view);
            }
        }
    }

    private Task All(Func<HudItemId, bool> test, Func<IHudVisibilityView, Task> start)
    {
        // The choice is completed before any view starts. If two hidden views share an id,
        // starting the first makes that id visible, and a lazy filter would then skip the second.
        var chosen = _views.Where(view => test(view.Id)).ToArray();
        return chosen.Length == 0 ? Task.CompletedTask : Task.WhenAll(chosen.Select(start).ToArray());
    }
}
