using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;

/// <summary>The single card popup started opening: the card's context and the card.</summary>
public sealed class CardPopUpOpenedSignal : Signal<CardsSignalData, CardsDataModel>;

/// <summary>The single card popup has closed: how, the card's context and the card.</summary>
public sealed class CardPopUpClosedSignal : Signal<CardsCloseAction, CardsSignalData, CardsDataModel>;

/// <summary>A trading button of a card popup was tapped: the card's context, the card and what analytics records of the tap.</summary>
public sealed class TradeCardButtonPressedSignal : Signal<CardsSignalData, CardsDataModel, CardTradingButtonAnalyticsData>;
