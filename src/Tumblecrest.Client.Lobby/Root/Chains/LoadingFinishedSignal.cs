using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains;

/// <summary>The loading chain has finished.</summary>
public sealed class LoadingFinishedSignal : Signal
{
}
