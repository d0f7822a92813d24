using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The fast build mode has been left.</summary>
public sealed class FastBuildDisabledSignal : Signal;
