using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The loading chain is through; the main manager starts the lobby.</summary>
public sealed class LoadingFinishedSignal : Signal;
