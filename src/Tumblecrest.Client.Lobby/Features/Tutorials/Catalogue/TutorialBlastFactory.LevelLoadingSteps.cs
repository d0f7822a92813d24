using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelLoading;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The step that loads a level.</summary>
    private static readonly StepEntry[] LevelLoadingSteps =
    [
        new("LoadBlastCommand", static (factory, data, context) => new LoadBlastCommandStep(data, context, new LoadBlastServices
        {
            BlastLoader = factory.Get<Level.Scene.IBlastLoader>(),
            LoadBlastSignal = factory.Get<Core.AppState.LoadBlastSignal>(),
            SetReadyToUnloadLoadingSceneSignal = factory.Get<Root.Chains.Signals.SetReadyToUnloadLoadingSceneSignal>(),
            TryToUnloadLoadingSceneSignal = factory.Get<Root.Chains.Signals.TryToUnloadLoadingSceneSignal>(),
            BlastLevelDataUpdater = factory.Get<Core.Lifecycle.IBlastLevelDataUpdater>(),
            BetsStateProvider = factory.Get<Core.Preferences.SettingsPopup.IBetsStateProvider>(),
            Runtime = factory.Get<Platform.Runtime.GameRuntime>(),
        })),
    ];
}
