/*
 * Bundles the loaders, signals and state providers that LoadBlastCommandStep needs, so its
 * constructor takes one argument for them. The required members make an object initializer that
 * leaves one out a compile error, and init keeps them fixed afterwards. The step copies them into
 * its own fields and does not keep the bundle.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelLoading;

/// <summary>What the level-loading step uses, taken from the main binder when the step is built.</summary>
public sealed class LoadBlastServices
{
    public required IBlastLoader BlastLoader { get; init; }

    public required LoadBlastSignal LoadBlastSignal { get; init; }

    public required SetReadyToUnloadLoadingSceneSignal SetReadyToUnloadLoadingSceneSignal { get; init; }

    public required TryToUnloadLoadingSceneSignal TryToUnloadLoadingSceneSignal { get; init; }

    public required IBlastLevelDataUpdater BlastLevelDataUpdater { get; init; }

    public required IBetsStateProvider BetsStateProvider { get; init; }

    public required GameRuntime Runtime { get; init; }
}
