using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>Loads the level scene: how, and whether bets are on.</summary>
public sealed class LoadBlastSignal : Signal<BlastLoadingType, bool>
{
}
