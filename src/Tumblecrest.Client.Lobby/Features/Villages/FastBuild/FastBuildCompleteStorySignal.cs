using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>A purchase in fast build mode completed the last village of its story.</summary>
public sealed class FastBuildCompleteStorySignal : Signal<CompleteVillageSignalContext>;
