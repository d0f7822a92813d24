using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>No stored login fits: the login view offers the player the choice.</summary>
public sealed class StartFirstLoginFlowSignal : Signal<LoginFlowContext>;
