using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Tests.Features.Badges;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Badge;

/// <summary>
/// The album badge as a card chest uses it through the bridge, with the badge template's real animator at 10 frames a
/// second: no badge, no place to fly to; lifted above the popups a beat after the claim starts; held still; knocked by
/// each card that lands, a knock during a knock playing on; and put back only once the knocks are over.
/// </summary>
public sealed class AlbumBadgeChestTests : IDisposable
{
    private const string EventId = "garden";

    private readonly BadgeScene _scene = new();
    private readonly CardSection _cards = new();
    private readonly SortingLayers _layers = new();

    public void Dispose()
    {
        _scene.Dispose();
        _cards.Dispose();
    }

    [Fact]
    public async Task The_bridge_lifts_holds_knocks_and_puts_back_the_running_events_badge()
    {
        await _cards.Apply(CardSection.Event(EventId, "ELIGIBLE", -5_000, 8_000_000));
        _cards.Provider.SetActiveEvent(EventId);
        using var notifications = new AlbumNotificationService(_cards.Storage, _cards.Provider, _cards.Updated);
        var badges = new AlbumBadgeService(_scene.Test.Runtime, () => _scene.Service, static () => null, notifications, _cards.Provider,
            () => new AlbumBadgeTemplate(null, _scene.Test.Fonts), layers: _layers);
        var bridge = new AlbumBadgeServiceBridge(badges, _cards.Provider);
        Assert.Null(bridge.GetFlyEndPoint());

        await _scene.Test.Run(() => badges.SpawnBadge(_cards.Provider.ActiveAlbumEvent!, hideOnInit: false));
        _scene.Test.Frame(10);
        var view = badges.Views[EventId];
        var canvas = view.Canvas!;
        var before = (canvas.OverrideSorting, canvas.SortingLayer);
        Assert.Same(view.SceneObject.Transform, bridge.GetFlyEndPoint());

        _scene.Test.OnMainThread(() =>
        {
            bridge.SetAnimationStatic(true);
            bridge.PrepareBadgeRenderForChestPopup();
        });
        _scene.Test.Frame();
        Assert.Equal(before, (canvas.OverrideSorting, canvas.SortingLayer));
        _scene.Test.Frame(3);
        Assert.Equal((true, _layers.ValueOf(AlbumBadgeService.ChestPopupSortingLayer)), (canvas.OverrideSorting, canvas.SortingLayer));
        Assert.NotEqual(0, canvas.SortingLayer);

        // Two cards land one frame apart: the second knock follows the first, and the badge stays lifted through both.
        _scene.Test.Frame(3);
        _scene.Test.OnMainThread(bridge.PlaySingleCardCompleteEffect);
        _scene.Test.Frame();
        Assert.True(view.IsPlayingHitAnimation);
        _scene.Test.OnMainThread(bridge.PlaySingleCardCompleteEffect);
        var reset = _scene.Test.OnMainThread(bridge.ResetBadgeRenderForChestPopup);
        _scene.Test.Frame(3);
        Assert.True(view.IsPlayingHitAnimation);
        Assert.False(reset.IsCompleted);
        Assert.True(canvas.OverrideSorting);

        _scene.Test.Frame(6);
        Assert.False(view.IsPlayingHitAnimation);
        Assert.True(reset.IsCompleted);
        Assert.Equal(before, (canvas.OverrideSorting, canvas.SortingLayer));
    }
}
