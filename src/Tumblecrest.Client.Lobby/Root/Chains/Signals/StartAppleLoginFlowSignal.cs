using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>Logs the player in through Apple.</summary>
public sealed class StartAppleLoginFlowSignal : Signal<LoginFlowContext>;
