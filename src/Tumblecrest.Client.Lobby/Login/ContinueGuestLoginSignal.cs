using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Made with every <see cref="LoginFlowContext"/> and kept by the login view's mediator.</summary>
public sealed class ContinueGuestLoginSignal : Signal
{
}
