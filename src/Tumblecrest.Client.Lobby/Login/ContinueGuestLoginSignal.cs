using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Created with each context and kept by the login view's mediator; nothing dispatches it yet.</summary>
public sealed class ContinueGuestLoginSignal : Signal
{
}
