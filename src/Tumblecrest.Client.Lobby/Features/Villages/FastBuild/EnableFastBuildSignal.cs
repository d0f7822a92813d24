using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Asks for the fast build mode: the item buttons appear over the village.</summary>
public sealed class EnableFastBuildSignal : Signal;
