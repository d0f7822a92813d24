/*
 * Keeps a pool of set icons, made through IconFactory, and binds them to the sets of the current
 * album. The first Initialize fills the pool, then shows and wires one icon per set;
 * RefreshSetIcons later gives the same icons fresh data. A tap travels from the icon through
 * OnIconClicked to SetIconClicked, where the album's presenter picks it up.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>The album's list of sets: one icon per set of the current event's first album, in "order" order (equal orders keep data order).</summary>
public sealed class AlbumScreenSetsListView : Behaviour
{
    public const int InitialIcons = 24;

    private readonly List<CardSetIcon> _icons = [];
    private IAlbumDataProvider? _provider;
    private AlbumNotificationService? _notifications;
    private IAlbumVisualsProvider? _visuals;
    private ICardsAlbumPageFlippingService? _flipping;
    private Action<SetsDataModel, System.Numerics.Vector2>? _showRewardTooltip;
    private bool _initialized;

    public event Action<SetViewData>? SetIconClicked;

    /// <summary>Makes one more icon under the list, at its place in the grid.</summary>
    public Func<int, CardSetIcon>? IconFactory { get; set; }

    public IReadOnlyList<CardSetIcon> Icons => _icons;

    public void Initialize(IAlbumDataProvider? provider, AlbumNotificationService? notifications, IAlbumVisualsProvider? visuals, ICardsAlbumPageFlippingService? flipping,
        Action<SetsDataModel, System.Numerics.Vector2>? showRewardTooltip = null)
    {
        _showRewardTooltip = showRewardTooltip;
        _provider = provider;
        _notifications = notifications;
        _visuals = visuals;
        _flipping = flipping;
        // A later call only replaces the fields. Running Setup again would join each icon's
        // Clicked a second time, and one tap would then be reported twice.
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        // MakeIcon returns null without a factory, which ends the loop that would otherwise never
        // reach its count.
        while (_icons.Count < InitialIcons && MakeIcon() is not null)
        {
        }

        Setup();
    }

    public void RefreshSetIcons()
    {
        var (eventId, album) = Current();
        if (album is null || eventId is null)
        {
            return;
        }

        // Must sort as Setup does, since icons and sets are matched by index alone. Orders 2, 1, 1
        // put the second set first, then the third, then the first.
        var sets = album.Sets.OrderBy(static set => set.Order).ToList();
        for (int i = 0; i < sets.Count && i < _icons.Count; i++)
        {
            _ = _icons[i].SetDataAsync(sets[i], album.Id, eventId);
        }
    }

    private void Setup()
    {
        // All icons are hidden first, so the surplus stays hidden: 10 sets leave 14 of 24 icons
        // unseen, while 30 sets make 6 more.
        foreach (var icon in _icons)
        {
            icon.SceneObject.SetActive(false);
        }

        var (eventId, album) = Current();
        if (album is null || eventId is null)
        {
            return;
        }

        var sets = album.Sets.OrderBy(static set => set.Order).ToList();
        for (int i = 0; i < sets.Count; i++)
        {
            if (i >= _icons.Count && MakeIcon() is null)
            {
                break;
            }

            var icon = _icons[i];
            icon.SceneObject.SetActive(true);
            icon.Clicked += OnIconClicked;
            icon.Initialize(_notifications, _visuals, _flipping, _showRewardTooltip);
            _ = icon.SetDataAsync(sets[i], album.Id, eventId);
        }
    }

    private CardSetIcon? MakeIcon()
    {
        if (IconFactory is null)
        {
            return null;
        }

        // The count before adding is the new icon's own index in the list.
        var icon = IconFactory(_icons.Count);
        _icons.Add(icon);
        return icon;
    }

    /// <summary>
    /// Both parts are null without an event, and the album alone is null when the event has none,
    /// so callers test both.
    /// </summary>
    private (string? EventId, Models.AlbumDataModel? Album) Current()
    {
        var current = _provider?.GetActiveOrGracePeriodEvent();
        return (current?.Id, current?.Albums.FirstOrDefault());
    }

    private void OnIconClicked(SetViewData data) => SetIconClicked?.Invoke(data);
}
