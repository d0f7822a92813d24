using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The lobby has started.</summary>
public sealed class GameLoadedSignal : Signal;
