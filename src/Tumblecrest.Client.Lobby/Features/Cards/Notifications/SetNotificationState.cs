namespace Tumblecrest.Client.Lobby.Features.Cards.Notifications;

/// <summary>The notification state of each card of one set, with the count of new ones as of its last refresh.</summary>
public sealed class SetNotificationState
{
    public Dictionary<string, CardNotificationState> CardState { get; set; } = new(StringComparer.Ordinal);

    public bool HasNotification => AmountOfCardWithNotification > 0;

    public int AmountOfCardWithNotification { get; set; }

    public void Refresh() => AmountOfCardWithNotification = CardState.Values.Count(static state => state == CardNotificationState.New);
}
