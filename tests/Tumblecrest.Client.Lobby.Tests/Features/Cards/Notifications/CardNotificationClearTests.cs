/*
 * Checks how opening a card removes its new mark, using the real notification service over a card
 * section's storage and provider. The constructor leaves two new cards, a and b, in set s1. The
 * tests then clear marks and read the total, the album flag and the number of update events.
 */
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Notifications;

/// <summary>A card the player opens loses its new mark: the set's count and the album's flag follow, stored and told once.</summary>
public sealed class CardNotificationClearTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly AlbumNotificationService _notifications;
    private int _told;

    public CardNotificationClearTests()
    {
        // The service is built before the event is applied and the cards are added, so it is in
        // place when those changes happen. The counter subscribes last, which keeps the setup's
        // own updates out of it.
        _notifications = new AlbumNotificationService(_cards.Storage, _cards.Provider, _cards.Updated);
        _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000)).GetAwaiter().GetResult();
        _cards.Provider.AddCardLocal("a", 1);
        _cards.Provider.AddCardLocal("b", 1);
        _notifications.NotificationUpdated += () => _told++;
    }

    public void Dispose()
    {
        _notifications.Dispose();
        _cards.Dispose();
    }

    /// <summary>
    /// Card a is new, so the total goes from 2 to 1 and one update is told. Cards c (set s1) and d
    /// (set s2) were never added as new, so the total stays 2 and nothing is told. The album flag
    /// stays up in all three rows because at least b is still new.
    /// </summary>
    [Theory]
    [InlineData("a", 1, true, 1)]
    [InlineData("c", 2, true, 0)]
    [InlineData("d", 2, true, 0)]
    public void Opening_a_card_clears_only_a_new_mark(string cardId, int newLeft, bool albumFlag, int told)
    {
        Assert.Equal(2, _notifications.TotalNewCards);

        _notifications.ClearCardNotification("e-album", cardId == "d" ? "s2" : "s1", cardId);

        Assert.Equal(newLeft, _notifications.TotalNewCards);
        Assert.Equal(albumFlag, _notifications.GetAlbumState("e-album").HasNotification);
        Assert.Equal(told, _told);
    }

    [Fact]
    public void The_last_new_card_opened_puts_out_the_albums_flag_for_the_next_run()
    {
        _notifications.ClearCardNotification("e-album", "s1", "a");
        _notifications.ClearCardNotification("e-album", "s1", "b");

        // A second service over the same storage and provider plays the next run. It gets a signal
        // of its own, so it shares none of the first service's updates and must find the cleared
        // state by itself.
        using var restarted = new AlbumNotificationService(_cards.Storage, _cards.Provider, new Tumblecrest.Client.Lobby.Features.Cards.AlbumEventDataModelUpdatedSignal());
        Assert.Equal(0, restarted.TotalNewCards);
        Assert.False(restarted.GetAlbumState("e-album").HasNotification);
    }
}
