using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards.StandIns;

/// <summary>Card trading is not in the game yet: it reads as switched off, so the card popups offer no trading step.</summary>
public sealed class NoCardTradingActions : ICardTradingActions
{
    public event Action<CardsDataModel>? CardSent
    {
        add { }
        remove { }
    }

    public bool IsFeatureEnabled => false;

    public int CardsLeftToSendToday => 0;

    public bool IsLoggedInWithSocialAccount => false;

    public Task<bool> HasFriendAsync(string eventId) => Task.FromResult(false);

    public void AskForCard(string eventId, string cardId)
    {
    }

    public void OpenSelectFriend(CardsSignalData signalData, CardsDataModel card)
    {
    }

    public void ShowSocialLogin()
    {
    }

    public void ShowInviteFriend(string source, string reason)
    {
    }
}
