using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>
/// Places the card event's badge on the village screen with the end countdown, and keeps its dot lit while the
/// event's first album holds a card the player has not seen.
/// </summary>
public sealed class AlbumBadgeService : IAlbumBadgeService
{
    private readonly GameRuntime _runtime;
    private readonly Func<IBadgeBaseService?> _badges;
    private readonly Func<ITimerService?> _timers;
    private readonly AlbumNotificationService _notifications;
    private readonly IAlbumDataProvider _provider;
    private readonly Func<Template> _template;
    private readonly Action<string>? _openAlbum;
    private readonly Dictionary<string, AlbumsBadgeView> _views = new(StringComparer.Ordinal);

    public AlbumBadgeService(GameRuntime runtime, Func<IBadgeBaseService?> badges, Func<ITimerService?> timers, AlbumNotificationService notifications,
        IAlbumDataProvider provider, Func<Template> template, Action<string>? openAlbum = null)
    {
        _openAlbum = openAlbum;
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
        if (_badges() is not { } badges || badges.HasBadge(id) || _runtime.Scenes.ActiveScene is null)
        {
            return Task.CompletedTask;
        }

        var data = new AlbumsBadgeViewData(id, _timers()?.GetTimer(CardsDataConstants.TimerKeys.EndTime), HasNotification(eventData));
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
        badges.RegisterBadge(data, view);
        if (!ReferenceEquals(made, view.SceneObject) && made.Children.Count == 0)
        {
            made.Destroy();
        }

        badges.SetRemoveOnExpire(id, false);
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

    private bool HasNotification(AlbumEventDataModel eventData) =>
        eventData.Albums.FirstOrDefault() is { } album && _notifications.GetAlbumState(album.Id).HasNotification;

    private void OnNotificationUpdated()
    {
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
