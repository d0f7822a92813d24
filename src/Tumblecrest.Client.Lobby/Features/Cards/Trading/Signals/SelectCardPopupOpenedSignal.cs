using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The card choice opened.</summary>
public sealed class SelectCardPopupOpenedSignal : Signal<SelectCardPopupOpenedData>;
