using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The profile document has been read.</summary>
public sealed class ProfileLoadedSignal : Signal;
