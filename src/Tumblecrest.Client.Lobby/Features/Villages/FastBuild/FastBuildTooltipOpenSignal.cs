using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The fast build button's chest tooltip opened.</summary>
public sealed class FastBuildTooltipOpenSignal : Signal;
