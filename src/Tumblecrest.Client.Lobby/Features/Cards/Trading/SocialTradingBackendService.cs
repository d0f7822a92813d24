using Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>
/// Sends cards to a friend and collects inbox entries. A collected entry adds one copy of each of its cards to the
/// album at once, in one album update, without waiting for the server's next card section; the entry itself is
/// removed by the inbox popup.
/// </summary>
public sealed class SocialTradingBackendService : ISocialTradingBackendService
{
    private readonly ISocialTradingStateProvider _state;
    private readonly Action<IReadOnlyList<string>> _addCards;
    private readonly Func<string?> _userId;
    private readonly Func<string, string, IReadOnlyList<string>, Task<bool>> _send;
    private readonly Func<string, string, Task<bool>> _collect;

    /// <param name="addCards">Adds one copy of each id to the album, repeats included, in one update.</param>
    /// <param name="send">Sends user id, friend id and cards; the send request unless given.</param>
    /// <param name="collect">Sends user id and inbox id; the collect request unless given.</param>
    public SocialTradingBackendService(ISocialTradingStateProvider state, Action<IReadOnlyList<string>> addCards, Func<string?> userId,
        Func<string, string, IReadOnlyList<string>, Task<bool>>? send = null, Func<string, string, Task<bool>>? collect = null)
    {
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _addCards = addCards ?? throw new ArgumentNullException(nameof(addCards));
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        _send = send ?? SendRequest;
        _collect = collect ?? CollectRequest;
    }

    private static Task<bool> SendRequest(string user, string friend, IReadOnlyList<string> cards) => new SocialTradingSendCardRequest(user, friend, cards).SendAsync();

    private static Task<bool> CollectRequest(string user, string inbox) => new SocialTradingCollectCardRequest(user, inbox).SendAsync();

    public async Task<bool> SendCardsToFriend(string friendUserId, IReadOnlyList<string> cards)
    {
        try
        {
            return await _send(_userId() ?? string.Empty, friendUserId ?? string.Empty, cards ?? []).ConfigureAwait(true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[SocialTradingBackendService] the send failed: " + exception.Message, ReportLogTag.Global);
            return false;
        }
    }

    public async Task<bool> CardsCollectedFromInbox(string inboxId)
    {
        bool collected;
        try
        {
            collected = await _collect(_userId() ?? string.Empty, inboxId ?? string.Empty).ConfigureAwait(true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[SocialTradingBackendService] the collect failed: " + exception.Message, ReportLogTag.Global);
            return false;
        }

        if (!collected)
        {
            return false;
        }

        var entry = _state.Inboxes.FirstOrDefault(candidate => string.Equals(candidate.InboxID, inboxId, StringComparison.Ordinal));
        if (entry?.ReceivedCards is { Length: > 0 } cards)
        {
            _addCards(cards);
        }

        return true;
    }
}
