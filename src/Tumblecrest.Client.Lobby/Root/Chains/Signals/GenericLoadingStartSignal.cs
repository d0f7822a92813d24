using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>A login succeeded: loads the profile, the features and the lobby's scenes.</summary>
public sealed class GenericLoadingStartSignal : Signal<LoginFlowContext>;
