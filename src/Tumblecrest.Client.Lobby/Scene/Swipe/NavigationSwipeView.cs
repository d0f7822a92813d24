using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Scene.Cameras;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Swipe;

/// <summary>
/// The strip of the five lobby screens as the player drags it: it follows a horizontal drag, and on release asks the
/// navigation for the neighbouring screen (a fast swipe, or a slow drag that went far enough) or for the current one
/// again (the strip snaps back). Whatever screen the navigation then announces, the strip slides there. Its position
/// reaches the bottom menu's selector and the lobby camera as one progress value, 0 the first screen, 1 the last.
/// </summary>
public sealed class NavigationSwipeView : View, IInputHandler, INavigationSwipeView
{
    public const float FallbackScreenWidth = 1080f;

    // The least time the finger's last step between two samples spans: two frames of a 60 Hz display lie further
    // apart, frames run at once to catch up after a long one do not.
    private const float LeastStepSeconds = 1f / 80f;

    private Vector3 _startPos;
    private Vector3 _currentMousePos;
    private Vector3 _firsMousePos;
    private Vector3 _oldMousePos;
    private float _currentMouseTime;
    private float _firsMouseTime;
    private float _oldMouseTime;
    private int _samples;
    private float _minFasSwipeDelta;
    private float _currentPos;
    private float _contentSize;
    private float _screenWidth = FallbackScreenWidth;
    private bool _isDrag;
    private bool _isScrollingToEnd;
    private float _startDragTime;
    private long _startDragFrame;
    private SwitchGameStateEvent _currentScreen = SwitchGameStateEvent.ToVillage;
    private Routine? _move;
    private bool _initialised;

    public NavigationSwipeView()
    {
        OnLoadBlastHandler = (_, _) => OnLoadBlast();
        OnUnloadBlastHandler = OnUnloadBlast;
    }

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    [Inject]
    public LoadBlastSignal LoadBlastSignal { get; set; } = null!;

    [Inject]
    public UnloadBlastSignal UnloadBlastSignal { get; set; } = null!;

    [Inject]
    public ISwipeManager SwipeManager { get; set; } = null!;

    public CustomInputHandler? CustomInputHandler { get; set; }

    public BottomMenuSelector? BottomMenuSelector { get; set; }

    /// <summary>Turns a screen's index into its progress: the last screen's index, so the screens lie at 0, ¼, ½, ¾ and 1.</summary>
    public int ScreensCount { get; set; } = 4;

    /// <summary>Seconds an animated move takes.</summary>
    public float TimeForMoveToNextScreen { get; set; } = 2f;

    /// <summary>The easing of an animated move, read at elapsed / duration.</summary>
    public Curve MoveAnimationCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public int StoreIndex { get; set; }

    public int AlbumsIndex { get; set; } = 1;

    public int SlotIndex { get; set; } = 2;

    public int LeaderboardIndex { get; set; } = 3;

    public int TeamIndex { get; set; } = 4;

    /// <summary>The least path of a fast swipe, as a share of the screen's width.</summary>
    public float MinDistanceForFastSwipe { get; set; } = 0.5f;

    /// <summary>The longest a fast swipe may take, in seconds.</summary>
    public float TimeForFastSwipe { get; set; } = 0.5f;

    /// <summary>How far past the current screen, as a share of one screen, a slow drag must end to move on.</summary>
    public float ProcentOfNextScreenForSwitch { get; set; } = 0.3f;

    public bool IsEnable { get; set; } = true;

    /// <summary>The progress last shown.</summary>
    public float Progress { get; private set; } = 0.5f;

    public SwitchGameStateEvent CurrentScreen => _currentScreen;

    /// <summary>What the last release of a drag did.</summary>
    public SwipeRelease LastRelease { get; private set; }

    /// <summary>How many drags the view has let go of so far.</summary>
    public int Releases { get; private set; }

    /// <summary>How many frames the last drag the view let go of lasted, from its start to its release.</summary>
    public long LastDragFrames { get; private set; }

    /// <summary>How long the last drag the view let go of lasted on the unscaled clock.</summary>
    public float LastDragSeconds { get; private set; }

    public bool IsDrag => _isDrag;

    public bool IsScrollingToEnd => _isScrollingToEnd;

    private Action<BlastLoadingType, bool> OnLoadBlastHandler { get; }

    private Action OnUnloadBlastHandler { get; }

    /// <summary>The event that goes to the screen at an index of the strip; outside the strip, the village's.</summary>
    public static SwitchGameStateEvent EventOfIndex(int index) => index switch
    {
        0 => SwitchGameStateEvent.ToStore,
        1 => SwitchGameStateEvent.ToCardsAlbum,
        2 => SwitchGameStateEvent.ToVillage,
        3 => SwitchGameStateEvent.ToLeaderboard,
        4 => SwitchGameStateEvent.ToTeams,
        _ => SwitchGameStateEvent.ToVillage,
    };

    public static int IndexOf(SwitchGameStateEvent screen) => screen switch
    {
        SwitchGameStateEvent.ToStore => 0,
        SwitchGameStateEvent.ToCardsAlbum or SwitchGameStateEvent.ToCardsAlbumFromCardReceived => 1,
        SwitchGameStateEvent.ToLeaderboard => 3,
        SwitchGameStateEvent.ToTeams => 4,
        _ => 2,
    };

    public bool IsInTransition() => _isScrollingToEnd || _isDrag;

    /// <summary>Connects the view to the input handler and the level's signals, once.</summary>
    public void Init()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        CustomInputHandler?.RegisterHorizontalScroll(this);
        LoadBlastSignal?.AddListener(OnLoadBlastHandler);
        UnloadBlastSignal?.AddListener(OnUnloadBlastHandler);
    }

    public void HandleChangeScreen(ChangeNavigationSignalData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        FindSelector();
        switch (data.StateEvent)
        {
            case SwitchGameStateEvent.ToVillage:
                MoveToScreen(SlotIndex, SwitchGameStateEvent.ToVillage);
                break;
            case SwitchGameStateEvent.ToVillageImmidiate:
                VillageSelectedForce();
                break;
            case SwitchGameStateEvent.ToPlayVillage when SceneObject.ActiveInHierarchy:
                MoveToScreen(SlotIndex, SwitchGameStateEvent.ToPlayVillage);
                break;
            case SwitchGameStateEvent.ToStore:
                MoveToScreen(StoreIndex, SwitchGameStateEvent.ToStore);
                break;
            case SwitchGameStateEvent.ToCardsAlbum:
                MoveToScreen(AlbumsIndex, SwitchGameStateEvent.ToCardsAlbum);
                break;
            case SwitchGameStateEvent.ToCardsAlbumFromCardReceived:
                AlbumSelectedForce();
                break;
            case SwitchGameStateEvent.ToTeams:
                MoveToScreen(TeamIndex, SwitchGameStateEvent.ToTeams);
                break;
            case SwitchGameStateEvent.ToLeaderboard:
                MoveToScreen(LeaderboardIndex, SwitchGameStateEvent.ToLeaderboard);
                break;
        }
    }

    // A jump does not stop a running move, which still ends at its own target.
    public void VillageSelectedForce() => Jump(SwitchGameStateEvent.ToVillage, SlotIndex);

    public void AlbumSelectedForce() => Jump(SwitchGameStateEvent.ToCardsAlbum, AlbumsIndex);

    public void OnBeginDrag(InputData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _startPos = new Vector3(data.touchDownPosition, 0f);
        _startDragTime = Now;
        _startDragFrame = Runtime?.Time.FrameCount ?? 0;
        _isDrag = true;
    }

    public void OnDrag(InputData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!_isDrag)
        {
            return;
        }

        var touch = new Vector3(data.touchPosition, 0f);
        if (!_isScrollingToEnd)
        {
            float step = _samples >= 2 ? _currentMousePos.X - _firsMousePos.X : 0f;
            if (_samples >= 3 && touch != _oldMousePos && SwipeManager.IsSwipeActive && IsEnable)
            {
                _currentPos -= step;
                ShowProgress(_currentPos / _contentSize);
            }
        }

        _oldMousePos = _firsMousePos;
        _firsMousePos = _currentMousePos;
        _currentMousePos = touch;
        _oldMouseTime = _firsMouseTime;
        _firsMouseTime = _currentMouseTime;
        _currentMouseTime = Now;
        _samples = Math.Min(_samples + 1, 3);
    }

    public void OnEndDrag(InputData data)
    {
        ArgumentNullException.ThrowIfNull(data);

        // The way is measured to where the finger let go. The drag's samples come one a frame and the oldest of the
        // three trails the finger by two frames: at a low frame rate that is most of a quick swipe's way, which then
        // reads as a short drag and snaps back.
        float path = Vector3.Distance(_startPos, new Vector3(data.touchPosition, 0f));
        bool fast = Now - _startDragTime <= TimeForFastSwipe && path > _minFasSwipeDelta;
        float dx = LastStep(data.touchPosition.X);
        var state = NavigationManager.CurrentGameState;
        bool fastSwipe = fast && MathF.Abs(dx) >= DragThreshold
            && !(state == GameState.Store && dx > 0f) && !(state == GameState.Teams && dx < 0f);
        LastRelease = _isScrollingToEnd ? SwipeRelease.DuringMove : fastSwipe ? SwipeRelease.FastSwipe : SwipeRelease.Snap;
        Releases++;
        LastDragFrames = (Runtime?.Time.FrameCount ?? 0) - _startDragFrame;
        LastDragSeconds = Now - _startDragTime;
        if (LastRelease == SwipeRelease.FastSwipe)
        {
            FastMove(dx);
        }
        else if (LastRelease == SwipeRelease.Snap)
        {
            Snap();
        }

        _startPos = _currentMousePos = _firsMousePos = _oldMousePos = Vector3.Zero;
        _currentMouseTime = _firsMouseTime = _oldMouseTime = 0f;
        _samples = 0;
        _startDragTime = 0f;
        _isDrag = false;
    }

    protected override void OnEnable()
    {
        if (UiSystem.Of(Runtime!) is { } ui && ui.ScreenSize.X > 0f)
        {
            _screenWidth = ui.ScreenSize.X;
        }

        _contentSize = _screenWidth * ScreensCount;
        _currentPos = _contentSize * 0.5f;
        _minFasSwipeDelta = MinDistanceForFastSwipe * _screenWidth;
        ShowProgress(0.5f);
    }

    protected override void Start()
    {
        FindSelector();
        ShowProgress(Progress);
    }

    protected override void OnDestroy()
    {
        CustomInputHandler?.UnregisterHorizontalScroll(this);
        if (_initialised)
        {
            LoadBlastSignal?.RemoveListener(OnLoadBlastHandler);
            UnloadBlastSignal?.RemoveListener(OnUnloadBlastHandler);
        }
    }

    private float Now => (float)(Runtime?.Time.UnscaledTime ?? 0d);

    // The finger's last step: the larger of its way from the newest sample to where it let go and its step up to that
    // sample from the newest one taken at least LeastStepSeconds before it. On a loaded machine a long frame is followed
    // by one or two at once, which see the finger where the long one did; a step between two such samples would read a
    // swipe still on its way as one that had stopped, and so would the way to a release read one long frame after the
    // finger's last move. A finger that rested over both has stopped. With no sample so old (a drag seen in a frame or
    // two) the step runs from the drag's start: the unset samples would give it the sign of the finger's place on the
    // screen rather than of its way.
    private float LastStep(float releaseX)
    {
        if (_samples == 0)
        {
            return releaseX - _startPos.X;
        }

        float toRelease = releaseX - _currentMousePos.X;
        float step = _samples >= 2 && _currentMouseTime - _firsMouseTime >= LeastStepSeconds ? _currentMousePos.X - _firsMousePos.X
            : _samples >= 3 && _currentMouseTime - _oldMouseTime >= LeastStepSeconds ? _currentMousePos.X - _oldMousePos.X
            : _currentMousePos.X - _startPos.X;
        return MathF.Abs(toRelease) >= MathF.Abs(step) ? toRelease : step;
    }

    private float DragThreshold => Runtime is { } runtime && UiSystem.Of(runtime)?.EventSystem is { } events ? events.DragThreshold : 10f;

    // The bottom menu comes with a scene of its own making: the selector is looked for until it is there.
    private void FindSelector()
    {
        if (!BottomMenuSelector && Runtime is { } runtime)
        {
            BottomMenuSelector = runtime.Scenes.FindComponent<BottomMenuSelector>();
        }
    }

    private void FastMove(float dx)
    {
        int index = IndexOf(_currentScreen) + (dx > 0f ? -1 : 1);
        NavigationManager.MoveTo(TargetOf(index), isForce: false, immediate: false);
    }

    private void Snap()
    {
        float share = 1f / ScreensCount;
        int index = IndexOf(_currentScreen);
        float p = _currentPos / _contentSize;
        int target = index;
        if (p < (share * index) - (share * ProcentOfNextScreenForSwitch))
        {
            target = index - 1;
        }
        else if (p > (share * index) + (share * ProcentOfNextScreenForSwitch))
        {
            target = index + 1;
        }

        // Also for the current screen: the navigation announces it again and the strip slides back to it.
        NavigationManager.MoveTo(TargetOf(target), isForce: false, immediate: false);
    }

    private SwitchGameStateEvent TargetOf(int index) => index < 0 ? SwitchGameStateEvent.ToStore : EventOfIndex(Math.Min(index, ScreensCount));

    private void MoveToScreen(int index, SwitchGameStateEvent screen)
    {
        _currentScreen = screen;
        StopRoutine(_move);
        _move = StartRoutine(AnimatedMove(index / (float)ScreensCount));
    }

    private void Jump(SwitchGameStateEvent screen, int index)
    {
        _currentScreen = screen;
        _currentPos = _contentSize * (index / (float)ScreensCount);
        ShowProgress(_currentPos / _contentSize);
    }

    private IEnumerator AnimatedMove(float target)
    {
        _isScrollingToEnd = true;
        float from = _currentPos / _contentSize;
        float elapsed = 0f;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Runtime!.Time.DeltaTime;
            float shape = MoveAnimationCurve.Evaluate(Math.Clamp(elapsed / TimeForMoveToNextScreen, 0f, 1f));
            ShowProgress(from + ((target - from) * shape));
            if (elapsed >= TimeForMoveToNextScreen)
            {
                _isScrollingToEnd = false;
                _currentPos = _contentSize * target;
                _move = null;
                yield break;
            }
        }
    }

    private void ShowProgress(float progress)
    {
        Progress = progress;
        if (BottomMenuSelector)
        {
            BottomMenuSelector!.UpdatePosition(progress);
        }

        if (CamerasManager.InstanceExists)
        {
            CamerasManager.Instance?.RecalculatePosition(progress);
        }
    }

    private void OnLoadBlast() => CustomInputHandler?.UnregisterHorizontalScroll(this);

    private void OnUnloadBlast()
    {
        CustomInputHandler?.RegisterHorizontalScroll(this);
        StopAllRoutines();
        _move = null;
        _isScrollingToEnd = false;
    }
}
