using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The success message of a send closed, with its button's text.</summary>
public sealed class SendCardSuccessPopupClosedSignal : Signal<string>;
