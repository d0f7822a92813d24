using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>The Facebook login chain has begun its work; the login view gives way to the bar.</summary>
public sealed class ProcessFBLoginFlowStartSignal : Signal<LoginFlowContext>
{
}
