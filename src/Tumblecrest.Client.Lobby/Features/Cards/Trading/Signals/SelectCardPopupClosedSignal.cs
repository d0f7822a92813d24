using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The card choice closed: "close", or "send" once a send was pressed.</summary>
public sealed class SelectCardPopupClosedSignal : Signal<string>;
