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
/// The overlay's own input block takes over when it has loaded. A tutorial's end hides the overlay instead of unloading
/// it, and the next tutorial shows the same one again: building it anew took half a megabyte in that frame. Hidden, it
/// neither draws nor takes a tap, and it holds no swipe lock; shown again, it is as a new one (every part hidden, its
/// input block open) until the tutorial locks its input.
/// </remarks>
public sealed class TutorialBlastViewLoader(SceneLoader scenes, IInputLockerService? inputLocker = null) : ITutorialViewLoader
{
    public const string SceneName = "Tutorial";
    public const string TagTutorialGameView = "TutorialGameView";

    /// <summary>The input lock held while the overlay loads.</summary>
    public const string LoadingInputLockKey = "TutorialViewLoading";

    private static readonly Type[] UncommonViewDataTypes = [typeof(TutorialInputBlockViewData), typeof(TutorialFadeViewData)];

    private readonly SceneLoader _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
    private readonly List<SceneObject> _hidden = [];
    private TutorialGameView? _gameView;
    private bool _isHidden;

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
        if (_scenes.GetLoadedScene(SceneName) is { } kept)
        {
            // The overlay an earlier tutorial left hidden.
            Show(kept);
            OnSceneLoaded();
            return;
        }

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

    /// <summary>Hides the overlay until the next tutorial shows it again.</summary>
    public void UnloadView()
    {
        _gameView = null;
        if (_isHidden || _scenes.GetLoadedScene(SceneName) is not { } scene)
        {
            return;
        }

        _isHidden = true;
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf)
            {
                _hidden.Add(roots[i]);
                roots[i].SetActive(false);
            }
        }
    }

    /// <summary>Whether the overlay is up: loaded and not hidden.</summary>
    public bool IsViewAlive() => !_isHidden && _scenes.IsLoaded(SceneName);

    private void Show(Platform.Scenes.Scene scene)
    {
        for (int i = 0; i < _hidden.Count; i++)
        {
            if (_hidden[i] && ReferenceEquals(_hidden[i].Scene, scene))
            {
                _hidden[i].SetActive(true);
            }
        }

        _hidden.Clear();
    }

    private void OnSceneLoaded()
    {
        _isHidden = false;
        _hidden.Clear();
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
