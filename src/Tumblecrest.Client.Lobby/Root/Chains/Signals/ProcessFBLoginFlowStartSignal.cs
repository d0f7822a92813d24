using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>A Facebook login has begun; the login view hides its buttons.</summary>
public sealed class ProcessFBLoginFlowStartSignal : Signal<LoginFlowContext>;
