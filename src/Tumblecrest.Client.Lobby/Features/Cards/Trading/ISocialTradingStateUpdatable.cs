using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>How the trading state is fed: the active event's "social" object and daily limit, or none to disable trading.</summary>
public interface ISocialTradingStateUpdatable
{
    void GetStateFromCardsRequest(SocialTradingDataModel? socialTradingDataModel, int maxCardSent);
}
