/*
 * Badges live in one flat list of entries, and nearly each public call finds its entry by id and
 * forwards to the entry's view. Registration takes a free slot from the placement's holder,
 * renumbers the placement and then subscribes to the view. The view's timer and click events come
 * back carrying the id, which is looked up again, so a badge that has gone meanwhile is not acted
 * on. Animated removal, immediate removal and Restart all end in RemoveBadgeImmediate, which
 * undoes the subscriptions, raises OnBadgeRemoved and destroys the view.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// The one registry of the lobby's badges: puts each into a free slot of its placement in priority order, passes
/// clicks and timer expiry back to the features, makes every badge follow the lobby buttons' lock, and shows, hides
/// and removes them. One instance serves the features and the HUD's badge commands for the whole run.
/// </summary>
public sealed partial class BadgeBaseService : IBadgeBaseService, IBaseBadgeServiceBridge
{
    public const string DuplicateIdError = "Given ID:{0} is already registered to a view, registered view:{1}, input view:{2}";
    public const string NotFoundErrorStart = "Badge of given ID:";
    public const string NotFoundErrorEnd = " not found";

    /// <summary>A view that never reports "Hidden" does not hold its removal longer than this.</summary>
    public const double HiddenWaitLimitSeconds = 0.5;

    private readonly IBadgePlacementHolderProvider _badgePlacementHolderProvider;
    private readonly LobbyButtonsLockController _lobbyButtonsLockController;
    private readonly IAudioManager? _audioManager;
    private readonly GameRuntime _runtime;
    /// <summary>
    /// Kept in registration order with no two entries sharing an id, since RegisterBadge refuses
    /// duplicates. Priority order is worked out in OrderPlacement and not stored here.
    /// </summary>
    private readonly List<Entry> _map = [];
    /// <summary>
    /// One delegate serves the views of all badges, because the event passes the id; the same
    /// instance is used to subscribe and unsubscribe.
    /// </summary>
    private readonly Action<string> _onTimerExpired;
    private readonly Action<string> _onClicked;

    public BadgeBaseService(IBadgePlacementHolderProvider badgePlacementHolderProvider, LobbyButtonsLockController lobbyButtonsLockController,
        IAudioManager? audioManager, GameRuntime runtime)
    {
        _badgePlacementHolderProvider = badgePlacementHolderProvider ?? throw new ArgumentNullException(nameof(badgePlacementHolderProvider));
        _lobbyButtonsLockController = lobbyButtonsLockController ?? throw new ArgumentNullException(nameof(lobbyButtonsLockController));
        _audioManager = audioManager;
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _onTimerExpired = OnMainTimerExpired;
        _onClicked = OnClicked;
        // Comes last so that a callback made during this call finds the fields already set.
        _lobbyButtonsLockController.AddListenerAndUpdate(OnLobbyButtonsLockChanged);
    }

    /// <summary>
    /// Raised once the entry has left the list but before its view is destroyed, so a handler can
    /// still use the view while HasBadge already answers false.
    /// </summary>
    public event Action<IBadgeViewData, IBadgeView<IBadgeViewData>>? OnBadgeRemoved;

    /// <summary>
    /// The flag says whether the badge is set to be removed now that its timer has ended; the event
    /// comes before that removal starts.
    /// </summary>
    public event Action<IBadgeViewData, bool>? OnBadgeMainTimerExpired;

    public bool AnyBadgeAppearing
    {
        get
        {
            foreach (var entry in _map)
            {
                if (entry.View.IsPlayingAppearAnimation)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool HasBadge(string id) => Find(id) is not null;

    /// <summary>
    /// Also false when no holder is registered for the placement, not just when its slots are full.
    /// </summary>
    public bool HasSpaceForNewBadge(BadgePlacementName placementName) =>
        _badgePlacementHolderProvider.GetPlacementHolder(placementName)?.GetFreeSlot() is not null;

    /// <summary>
    /// A refusal is logged and not thrown, so a caller that must know the outcome has to ask
    /// HasBadge.
    /// </summary>
    public void RegisterBadge<T>(T data, IBadgeView<T> view) where T : class, IBadgeViewData
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(view);
        if (Find(data.Id) is { } registered)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, DuplicateIdError, data.Id, registered.View.GetHashCode(), view.GetHashCode()), ReportLogTag.Rewards);
            return;
        }

        // Callers ask HasSpaceForNewBadge first; a badge without a slot would stand nowhere, so it is refused.
        if (_badgePlacementHolderProvider.GetPlacementHolder(data.PlacementName)?.GetFreeSlot() is not { } slot)
        {
            Logger.LogError($"Badge {data.Id} finds no free slot in {data.PlacementName} and is not registered", ReportLogTag.Rewards);
            return;
        }

        var entry = new Entry(data, view);
        // The entry must be listed and its slot set before OrderPlacement runs, as that walks the
        // list and renames the slots it finds on the views.
        _map.Add(entry);
        view.Initialize(data);
        view.SetBadgeSlot(slot);
        OrderPlacement(data.PlacementName, slot);
        view.OnTimerExpired += _onTimerExpired;
        view.OnClicked += _onClicked;
    }

    /// <summary>
    /// The new data reaches the view alone. The entry keeps its registration data, which lookup,
    /// ordering and the removal sound go on reading.
    /// </summary>
    public void UpdateViewData<T>(string id, T badgeData) where T : class, IBadgeViewData
    {
        if (Find(id) is not { } entry)
        {
            return;
        }

        // Read before the update and handed back after it, so the badge keeps its place whatever
        // the update does to the view's slot.
        var slot = entry.View.BadgeSlot;
        entry.View.UpdateViewData(badgeData);
        entry.View.SetBadgeSlot(slot);
    }

    public void SetNotification(string id, bool enable) => Find(id)?.View.SetNotificationEnable(enable);

    public void SetRemoveOnExpire(string id, bool state)
    {
        if (Find(id) is { } entry)
        {
            entry.IsRemovedAfterExpire = state;
        }
    }

    /// <summary>
    /// Replaces the earlier callback; null leaves the badge without one.
    /// </summary>
    public void SetOnClickCallback(string id, Action? onCardsBadgeClick)
    {
        if (Find(id) is { } entry)
        {
            entry.OnBadgeClicked = onCardsBadgeClick;
        }
    }

    public void EnableOverrideSorting(string id, bool enabled) => Find(id)?.View.EnableOverrideSorting(enabled);

    public void SetSortingLayer(string id, string targetSortingLayer) => Find(id)?.View.SetSortingLayer(targetSortingLayer);

    public void ResetCanvasSettings(string id) => Find(id)?.View.ResetCanvasSettings();

    public void ShowBadge(string id, bool instantAnim) => Find(id)?.View.Show(instantAnim);

    public void HideBadge(string id, bool instantAnim) => Find(id)?.View.Hide(instantAnim);

    /// <summary>
    /// An unknown id yields a completed task, so awaiting callers carry on at once.
    /// </summary>
    public Task ShowBadgeAsync(string eventId, bool instantAnim) => Find(eventId)?.View.ShowAsync(instantAnim) ?? Task.CompletedTask;

    public Task HideBadgeAsync(string eventId, bool instantAnim) => Find(eventId)?.View.HideAsync(instantAnim) ?? Task.CompletedTask;

    public void HideAll(bool instantAnim)
    {
        foreach (var entry in Snapshot())
        {
            entry.View.Hide(instantAnim);
        }
    }

    public void ShowAll(bool instantAnim)
    {
        foreach (var entry in Snapshot())
        {
            entry.View.Show(instantAnim);
        }
    }

    public void EnterScreenAll() => SetInsideScreenBoundsAll(true);

    public void LeaveScreenAll() => SetInsideScreenBoundsAll(false);

    public async Task RemoveBadgeWithAnimationAndSFX(string id)
    {
        if (Find(id) is not { } entry)
        {
            return;
        }

        if (entry.Data.SfvForRemoval != SFXKind.None)
        {
            _audioManager?.Play(entry.Data.SfvForRemoval, AudioGroup.Sfx);
        }

        entry.View.Hide(false);
        double start = _runtime.Time.UnscaledTime;
        // A view already hidden costs no frame. Otherwise the state is checked once a frame: with
        // frames of 0.2 s the checks at 0, 0.2 and 0.4 keep waiting and the one at 0.6 gives up.
        // Unscaled time keeps the limit independent of the game's time scale.
        while (entry.View.VisualState != BadgeVisualState.Hidden && _runtime.Time.UnscaledTime - start <= HiddenWaitLimitSeconds)
        {
            await _runtime.NextFrame();
        }

        // Removed meanwhile, perhaps registered again under the same id: the newcomer is not this removal's to take.
        if (ReferenceEquals(Find(id), entry))
        {
            RemoveBadgeImmediate(id);
        }
    }

    public void RemoveBadgeImmediate(string id)
    {
        if (Find(id) is not { } entry)
        {
            return;
        }

        entry.View.OnTimerExpired -= _onTimerExpired;
        entry.View.OnClicked -= _onClicked;
        entry.OnBadgeClicked = null;
        // Must precede the event, or a handler that registers the same id again would be refused
        // as a duplicate.
        _map.Remove(entry);
        OnBadgeRemoved?.Invoke(entry.Data, entry.View);
        // A view that is a Behaviour is destroyed here if its bool conversion still gives true; a
        // view of another kind is destroyed without that test.
        if (entry.View is not Platform.Scenes.Behaviour behaviour || behaviour)
        {
            entry.View.DestroyThisView();
        }
    }

    /// <summary>
    /// Listeners still hear OnBadgeRemoved for the badges removed here, as the events are cleared
    /// afterwards. The lock listener from the constructor stays.
    /// </summary>
    public void Restart()
    {
        foreach (var entry in Snapshot())
        {
            RemoveBadgeImmediate(entry.Data.Id);
        }

        OnBadgeRemoved = null;
        OnBadgeMainTimerExpired = null;
    }

    /// <summary>
    /// Ids are compared ordinally, so "Sale" and "sale" are two badges.
    /// </summary>
    private Entry? Find(string id)
    {
        foreach (var entry in _map)
        {
            if (string.Equals(entry.Data.Id, id, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    // A callback may register or remove badges while all of them are walked.
    private Entry[] Snapshot() => [.. _map];

    // The occupied slots of a placement stand last among their siblings, in ascending priority, numbered from 01 under
    // the prefix of the new slot's name. The slot array's own order, which picks the free slot, stays as it is.
    private void OrderPlacement(BadgePlacementName placement, BadgeSlot newSlot)
    {
        string name = newSlot.SceneObject.Name;
        int separator = name.IndexOf('_', StringComparison.Ordinal);
        // "Slot_02" gives "Slot"; a name without an underscore is used whole.
        string prefix = separator < 0 ? name : name[..separator];
        // The sort is stable, so equal priorities keep registration order: priorities 20, 10, 10
        // end as the two tens, numbered 01 and 02, then the twenty as 03.
        var ordered = _map.Where(entry => entry.Data.PlacementName == placement).OrderBy(entry => entry.Data.Priority);
        int i = 1;
        foreach (var entry in ordered)
        {
            // Moving each to the end in turn leaves the whole group last and in ascending order.
            entry.View.SetAsLastSiblingInHierarchy();
            if (entry.View.BadgeSlot is { } slot)
            {
                slot.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1:00}", prefix, i);
            }

            // Advances for a view without a slot too, which leaves a gap in the numbers.
            i++;
        }
    }

    private void OnMainTimerExpired(string id)
    {
        if (Find(id) is not { } entry)
        {
            Logger.LogError(NotFoundErrorStart + id + NotFoundErrorEnd, ReportLogTag.Rewards);
            return;
        }

        OnBadgeMainTimerExpired?.Invoke(entry.Data, entry.IsRemovedAfterExpire);
        // Read again after the event, so a handler can still keep the badge by calling
        // SetRemoveOnExpire with false.
        if (entry.IsRemovedAfterExpire)
        {
            // The hide takes several frames, and a second expiry in that time must not start
            // another removal. Unsubscribing again in RemoveBadgeImmediate does nothing.
            entry.View.OnTimerExpired -= _onTimerExpired;
            RemoveAfterExpiry(entry.Data.Id);
        }
    }

    /// <summary>
    /// Nobody awaits this async void method, so an exception has to be caught and logged here
    /// instead of escaping unhandled.
    /// </summary>
    private async void RemoveAfterExpiry(string id)
    {
        try
        {
            await RemoveBadgeWithAnimationAndSFX(id);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
        }
    }

    private void OnClicked(string id) => Find(id)?.OnBadgeClicked?.Invoke();

    private void OnLobbyButtonsLockChanged(bool locked)
    {
        foreach (var entry in Snapshot())
        {
            entry.View.SetInteractable(!locked);
        }
    }

    private void SetInsideScreenBoundsAll(bool inside)
    {
        foreach (var entry in Snapshot())
        {
            entry.View.SetInsideScreenBounds(inside);
        }
    }
}
