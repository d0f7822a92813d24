using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>Loads the overlay scene "Tutorial" and finds its root view by the tag "TutorialGameView".</summary>
/// <remarks>
/// The scene's root view is the one behaviour of type <see cref="TutorialGameView"/>; that type is its tag. While the
/// overlay loads, the screen under it takes no input: a tutorial that has started is not yet drawn, and a tap in those
/// frames (the lobby's Play, say) would carry on under it, so the level would open with the lobby's tutorial over it.
/// The overlay's own input block takes over when it has loaded.
/// </remarks>
public sealed class TutorialBlastViewLoader(SceneLoader scenes, IInputLockerService? inputLocker = null) : ITutorialViewLoader
{
    public const string SceneName = "Tutorial";
    public const string TagTutorialGameView = "TutorialGameView";

    /// <summary>The input lock held while the overlay loads.</summary>
    public const string LoadingInputLockKey = "TutorialViewLoading";

    private static readonly Type[] UncommonViewDataTypes = [typeof(TutorialInputBlockViewData), typeof(TutorialFadeViewData)];

    private readonly SceneLoader _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    private TutorialGameView? _gameView;
    private SceneOperation? _unloading;

    public event Action? LoadedViewEvent;

    public event Action? LoadedViewErrorEvent;

    public bool IsLoading { get; private set; }

    public ITutorialView? View => GameView?.View;

    public TutorialGameView? GameView => _gameView is { } view && view ? view : null;

    public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => View is not { } view || view.Show(viewsData, context);

    public void LoadView()
    {
        IsLoading = true;
        inputLocker?.Lock(LoadingInputLockKey);
        if (!_scenes.IsRegistered(SceneName))
        {
            // A build without the overlay plays on without tutorials' views: the engine ends the tutorial.
            Logger.LogError("[Tutorial] TutorialBlastViewLoader no scene " + SceneName + " to load", ReportLogTag.Tutorial);
            OnSceneLoaded();
            return;
        }

        var operation = _scenes.LoadAsync(SceneName, LoadSceneMode.Additive);
        operation.Completed += _ => OnSceneLoaded();
    }

    public void UnloadView()
    {
        _gameView = null;
        if (_scenes.GetLoadedScene(SceneName) is { } scene && _unloading is not { IsDone: false })
        {
            _unloading = _scenes.UnloadAsync(scene);
        }
    }

    public bool IsViewAlive() => _scenes.IsLoaded(SceneName);

    private void OnSceneLoaded()
    {
        IsLoading = false;
        inputLocker?.Unlock(LoadingInputLockKey);
        _gameView = _scenes.GetLoadedScene(SceneName)?.FindComponent<TutorialGameView>(includeInactive: true);
        if (_gameView is null)
        {
            Logger.LogError("[Tutorial] TutorialBlastViewLoader _gameView == null", ReportLogTag.Tutorial);
            LoadedViewErrorEvent?.Invoke();
            return;
        }

        _gameView.View?.SetUncommonViewDataTypes(UncommonViewDataTypes);
        LoadedViewEvent?.Invoke();
    }
}
