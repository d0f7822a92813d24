using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>Logs the player in through Facebook.</summary>
public sealed class StartFBLoginFlowSignal : Signal<LoginFlowContext>;
