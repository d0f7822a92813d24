using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>Logs the player in as a guest.</summary>
public sealed class StartGuestLoginFlowSignal : Signal<LoginFlowContext>;
