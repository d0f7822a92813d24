using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>Starts the road from a cold start (or a restart) to the login.</summary>
public sealed class AppStartSignal : Signal<LoginFlowContext>;
