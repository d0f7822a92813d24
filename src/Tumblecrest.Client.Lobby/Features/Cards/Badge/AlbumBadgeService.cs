/*
 * Creates the card event's badge from a template, registers it with the shared badge service under
 * the event's id, and drives its dot, sorting layer and animations. SpawnBadge fills _views, and
 * the fly, hit and sorting methods find the view there through ViewOf, so they have no effect for
 * an event without a living badge. Around a chest claim, PrepareBadgeRenderForChestPopup lifts the
 * badge and ResetBadgeRenderForChestPopup waits for the hits to end before it restores the canvas.
 * The dot is set at spawn and again on each NotificationUpdated.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>
/// Places the card event's badge on the village screen with the end countdown, and keeps its dot lit while the
/// event's first album holds a card the player has not seen.
/// </summary>
public sealed class AlbumBadgeService : IAlbumBadgeService
{
    /// <summary>The layer above the popups the badge is lifted to while a card chest's cards fly to it.</summary>
    public const string ChestPopupSortingLayer = "UI_0";

    /// <summary>How long after a card chest's claim starts the badge is lifted.</summary>
    public const double ChestPopupLiftSeconds = 0.2;

    private readonly GameRuntime _runtime;
    /// <summary>
    /// Called anew at each use, so a badge service that is absent at that moment makes the call
    /// skip its work instead of failing.
    /// </summary>
    private readonly Func<IBadgeBaseService?> _badges;
    private readonly Func<ITimerService?> _timers;
    private readonly AlbumNotificationService _notifications;
    private readonly IAlbumDataProvider _provider;
    private readonly Func<Template> _template;
    private readonly Action<string>? _openAlbum;
    private readonly SortingLayers? _layers;
    /// <summary>
    /// Keyed by badge id. A new spawn replaces an entry but nothing removes one, so a view in here
    /// may have lost its object; read it through ViewOf.
    /// </summary>
    private readonly Dictionary<string, AlbumsBadgeView> _views = new(StringComparer.Ordinal);

    public AlbumBadgeService(GameRuntime runtime, Func<IBadgeBaseService?> badges, Func<ITimerService?> timers, AlbumNotificationService notifications,
        IAlbumDataProvider provider, Func<Template> template, Action<string>? openAlbum = null, SortingLayers? layers = null)
    {
        _openAlbum = openAlbum;
        _layers = layers;
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _badges = badges ?? throw new ArgumentNullException(nameof(badges));
        _timers = timers ?? throw new ArgumentNullException(nameof(timers));
        _notifications = notifications ?? throw new ArgumentNullException(nameof(notifications));
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _notifications.NotificationUpdated += OnNotificationUpdated;
    }

    public IReadOnlyDictionary<string, AlbumsBadgeView> Views => _views;

    public string ContextDataToBadgeId(AlbumEventDataModel eventData) => eventData.Id;

    public Task SpawnBadge(AlbumEventDataModel eventData, bool hideOnInit)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        string id = ContextDataToBadgeId(eventData);
        // An id that already has a badge is left alone, so repeated calls for the same event do
        // not add a second one.
        if (_badges() is not { } badges || badges.HasBadge(id) || _runtime.Scenes.ActiveScene is null)
        {
            return Task.CompletedTask;
        }

        var data = new AlbumsBadgeViewData(id, _timers()?.GetTimer(CardsDataConstants.TimerKeys.EndTime), HasNotification(eventData));
        // Checked before the template is instantiated, so a full placement leaves no stray object
        // in the scene.
        if (!badges.HasSpaceForNewBadge(data.PlacementName))
        {
            return Task.CompletedTask;
        }

        var made = _runtime.Instantiate(_template());
        var view = made.GetComponentInChildren<AlbumsBadgeView>(includeInactive: true);
        if (view is null)
        {
            Logger.LogError("[AlbumBadgeService] the album badge template holds no badge view", ReportLogTag.Global);
            made.Destroy();
            return Task.CompletedTask;
        }

        _views[id] = view;
        view.SortingLayers = _layers;
        badges.RegisterBadge(data, view);
        // When the view sits on a child and registration has moved it elsewhere, the root stays
        // behind empty and is destroyed. When the view sits on the root itself, the root is the
        // badge and must be kept.
        if (!ReferenceEquals(made, view.SceneObject) && made.Children.Count == 0)
        {
            made.Destroy();
        }

        badges.SetRemoveOnExpire(id, false);
        // The click opens the first album as it stood at spawn, since the id is captured here.
        // With no handler or no album, the badge gets no click callback.
        if (_openAlbum is { } open && eventData.Albums.FirstOrDefault() is { } album)
        {
            string albumId = album.Id;
            badges.SetOnClickCallback(id, () => open(albumId));
        }

        if (!hideOnInit)
        {
            badges.ShowBadge(id, false);
        }

        return Task.CompletedTask;
    }

    public async Task PrepareBadgeRenderForChestPopup(AlbumEventDataModel eventData)
    {
        if (ViewOf(eventData) is not { } view)
        {
            return;
        }

        // Measured on the runtime's clock: a call at 10.0 waits frame by frame until 10.2 is
        // reached, or until the game quits.
        double end = _runtime.Time.Time + ChestPopupLiftSeconds;
        while (_runtime.Time.Time < end && !_runtime.IsQuitting)
        {
            await _runtime.NextFrame();
        }

        // The badge may have been destroyed during the wait, so the earlier check in ViewOf no
        // longer holds.
        if (!view.SceneObject)
        {
            return;
        }

        _layers?.Define(ChestPopupSortingLayer);
        string id = ContextDataToBadgeId(eventData);
        _badges()?.EnableOverrideSorting(id, true);
        _badges()?.SetSortingLayer(id, ChestPopupSortingLayer);
        view.Animator?.Animator.SetTrigger(BadgeAnimators.AlbumUnDimm);
    }

    public async Task ResetBadgeRenderForChestPopup(AlbumEventDataModel eventData)
    {
        if (ViewOf(eventData) is not { } view)
        {
            return;
        }

        // The flag stays true while another hit is queued, so the badge drops back only after the
        // last landing. A destroyed object or a quitting game also ends the loop, as the animation
        // could then no longer clear the flag.
        while (view.SceneObject && view.IsPlayingHitAnimation && !_runtime.IsQuitting)
        {
            await _runtime.NextFrame();
        }

        _badges()?.ResetCanvasSettings(ContextDataToBadgeId(eventData));
    }

    public Transform? GetFlyEndPoint(AlbumEventDataModel eventData) => ViewOf(eventData)?.FlyTarget;

    public void TriggerBadgeHitAnimation(AlbumEventDataModel eventData) => ViewOf(eventData)?.Animator?.Animator.SetTrigger(BadgeAnimators.AlbumHit);

    public void SetAnimationStatic(AlbumEventDataModel eventData, bool state) => ViewOf(eventData)?.Animator?.Animator.SetBool(BadgeAnimators.AlbumStatic, state);

    // A view whose object went down with its screen is no badge to fly to.
    private AlbumsBadgeView? ViewOf(AlbumEventDataModel eventData) =>
        eventData is not null && _views.TryGetValue(ContextDataToBadgeId(eventData), out var view) && view.SceneObject ? view : null;

    /// <summary>
    /// Only the first album counts; an event without albums has no dot.
    /// </summary>
    private bool HasNotification(AlbumEventDataModel eventData) =>
        eventData.Albums.FirstOrDefault() is { } album && _notifications.GetAlbumState(album.Id).HasNotification;

    private void OnNotificationUpdated()
    {
        // The active event goes before the one in its grace period; with neither, there is no dot
        // to update.
        if (_badges() is not { } badges || (_provider.ActiveAlbumEvent ?? _provider.GracePeriodAlbumEvent) is not { } shown)
        {
            return;
        }

        string id = ContextDataToBadgeId(shown);
        if (badges.HasBadge(id))
        {
            badges.SetNotification(id, HasNotification(shown));
        }
    }
}
