using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

/// <summary>The success message of a send opened.</summary>
public sealed class SendCardSuccessPopupOpenedSignal : Signal<string>;
