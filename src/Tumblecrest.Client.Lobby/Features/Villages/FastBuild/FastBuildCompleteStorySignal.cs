using Tumblecrest.Platform.Composition;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>A purchase in fast build mode completed the last village of its story.</summary>
public sealed class FastBuildCompleteStorySignal : Signal<CompleteVillageSignalContext>;
