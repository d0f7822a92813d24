using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>Shows the trading error popup.</summary>
public sealed class OpenSomethingWentWrongPopupSignal : Signal;
