using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The send button was pressed with these cards.</summary>
public sealed class SendCardButtonClickedSignal : Signal<IReadOnlyList<Models.CardsDataModel>>;
