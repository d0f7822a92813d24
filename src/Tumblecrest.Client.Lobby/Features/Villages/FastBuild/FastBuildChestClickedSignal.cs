using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The fast build button's chest was pressed.</summary>
public sealed class FastBuildChestClickedSignal : Signal;
