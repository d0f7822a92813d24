using System.Collections;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Scene.Scalers;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Swipe;

/// <summary>
/// Lays the lobby's screens side by side, the middle one at the strip's origin, and spares the drawing of the screens
/// out of view: a second after a move only the screens near the camera draw; every move's start turns them all on,
/// and a level's loading turns them all off. The screens' pictures are held only while the camera is within
/// <see cref="PictureReach"/> screens of them, judged every frame before the drawing, so a screen coming into view
/// always has its picture and one two screens away holds none.
/// </summary>
public sealed class SwipeElementsArragement : Behaviour
{
    public const float SwitchOffSeconds = 1f;

    /// <summary>How near the camera, in screen widths, a screen's picture is kept: a screen shows from one width in.</summary>
    public const float PictureReach = 1.5f;

    private readonly Action<ChangeNavigationSignalData> _onGameStateChange;
    private readonly Action _onBlastLoaded;
    private readonly Action<BlastLoadingType, bool> _onLoadBlast;
    private readonly List<Canvas> _canvases = [];
    private ChangeNavigationStartSignal? _navigationStart;
    private BlastStartLoadingSignal? _blastStartLoading;
    private LoadBlastSignal? _loadBlast;
    private INavigationSwipeManager? _navigationSwipeManager;
    private Routine? _switchOff;

    public SwipeElementsArragement()
    {
        _onGameStateChange = _ => OnGameStateChange();
        _onBlastLoaded = OnBlastLoaded;
        _onLoadBlast = (_, _) => OnBlastLoaded();
    }

    /// <summary>What the camera shows: the screens near its origin keep drawing.</summary>
    public Transform? CameraPostion { get; set; }

    /// <summary>One entry per screen, in the strip's order.</summary>
    public List<Element> SwipeElements { get; } = [];

    /// <summary>The rectangle at the strip's origin.</summary>
    public RectTransform? MiddleElement { get; set; }

    protected override void Awake()
    {
        var binder = ServiceLocator.Of(Runtime!).Resolve<InjectionBinder>();
        if (binder is not null && binder.TryGetInstance(out ChangeNavigationStartSignal start))
        {
            _navigationStart = start;
            start.AddListener(_onGameStateChange);
        }

        if (binder is not null && binder.TryGetInstance(out BlastStartLoadingSignal blast))
        {
            _blastStartLoading = blast;
            blast.AddListener(_onBlastLoaded);
        }

        // The level's own loading signal lives in the level's context; the lobby hears of a level's start by this one.
        if (binder is not null && binder.TryGetInstance(out LoadBlastSignal load))
        {
            _loadBlast = load;
            load.AddListener(_onLoadBlast);
        }
    }

    protected override void Start()
    {
        LayOut();
        StartRoutine(LayOutAtTheEndOfTheFrame());
    }

    protected override void OnDestroy()
    {
        _navigationStart?.RemoveListener(_onGameStateChange);
        _blastStartLoading?.RemoveListener(_onBlastLoaded);
        _loadBlast?.RemoveListener(_onLoadBlast);
    }

    protected override void LateUpdate() => HoldNearPictures();

    /// <summary>Holds the pictures of the screens within reach of the camera and gives back the others'.</summary>
    public void HoldNearPictures()
    {
        if (CameraPostion is null || SwipeElements.Count < 2 || SwipeElements[0].Elements.Count == 0 || SwipeElements[1].Elements.Count == 0)
        {
            return;
        }

        // Before the strip is laid out its screens lie on one another, and the pictures stay as the lobby was built.
        float spacing = MathF.Abs(Centre(SwipeElements[0].Elements[0]) - Centre(SwipeElements[1].Elements[0]));
        if (spacing < 1f)
        {
            return;
        }

        float origin = ViewCentre(CameraPostion);
        foreach (var element in SwipeElements)
        {
            if (element.Pictures.Count == 0 || element.Elements.Count == 0)
            {
                continue;
            }

            bool near = MathF.Abs(Centre(element.Elements[0]) - origin) < spacing * PictureReach;
            foreach (var picture in element.Pictures)
            {
                picture.Hold(near);
            }
        }
    }

    /// <summary>Puts every rectangle of screen k at (w × (k − m), 0), w the middle screen's width and m its index.</summary>
    public void LayOut()
    {
        int middle = SwipeElements.FindIndex(element => MiddleElement is not null && element.Elements.Contains(MiddleElement));
        if (middle < 0 || MiddleElement is null)
        {
            return;
        }

        float width = MiddleElement.Rect.Width * MiddleElement.LossyScale.X;
        for (int k = 0; k < SwipeElements.Count; k++)
        {
            foreach (var rect in SwipeElements[k].Elements)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(width * (k - middle), 0f);
            }
        }
    }

    private INavigationSwipeManager? NavigationSwipeManager =>
        _navigationSwipeManager ??= ServiceLocator.Of(Runtime!).Resolve<INavigationSwipeManager>();

    // Each screen first takes the lobby canvas's size at the end of this frame; the strip is laid out a frame later,
    // by the middle screen's width as it then stands.
    private IEnumerator LayOutAtTheEndOfTheFrame()
    {
        foreach (var element in SwipeElements)
        {
            foreach (var rect in element.Elements)
            {
                rect.SceneObject.GetComponent<SlotCanvas>()?.SetSize();
            }
        }

        yield return WaitForEndOfFrame.Instance;
        yield return null;
        LayOut();
    }

    private void OnBlastLoaded()
    {
        StopRoutine(_switchOff);
        _switchOff = null;
        foreach (var element in SwipeElements)
        {
            foreach (var rect in element.Elements)
            {
                Draw(rect, on: false);
            }
        }
    }

    private void OnGameStateChange()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        foreach (var element in SwipeElements)
        {
            foreach (var rect in element.Elements)
            {
                Draw(rect, on: true);
            }
        }

        StopRoutine(_switchOff);
        _switchOff = StartRoutine(SwitchOffFarScreens());
    }

    private IEnumerator SwitchOffFarScreens()
    {
        yield return new WaitForSeconds(SwitchOffSeconds);
        _switchOff = null;
        if (NavigationSwipeManager?.IsInTransition() == true || SwipeElements.Count < 2
            || SwipeElements[0].Elements.Count == 0 || SwipeElements[1].Elements.Count == 0)
        {
            yield break;
        }

        float origin = CameraPostion is null ? 0f : ViewCentre(CameraPostion);
        float spacing = MathF.Abs(Centre(SwipeElements[0].Elements[0]) - Centre(SwipeElements[1].Elements[0]));
        foreach (var element in SwipeElements)
        {
            foreach (var rect in element.Elements)
            {
                Draw(rect, MathF.Abs(Centre(rect) - origin) < spacing * 1.1f);
            }
        }
    }

    // The camera shows the middle of its parent (the lobby's canvas), wherever the holder below it has slid.
    private static float ViewCentre(Transform camera) =>
        camera.Parent is RectTransform parent ? Centre(parent) : camera.Position.X;

    private static float Centre(RectTransform rect)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X + corners[2].X) / 2f;
    }

    private void Draw(RectTransform rect, bool on)
    {
        _canvases.Clear();
        rect.SceneObject.GetComponentsInChildren(_canvases, includeInactive: true);
        foreach (var canvas in _canvases)
        {
            canvas.Enabled = on;
        }
    }

    /// <summary>The rectangles of one screen.</summary>
    public sealed class Element
    {
        public List<RectTransform> Elements { get; } = [];

        /// <summary>The screen's pictures held only near the camera.</summary>
        public List<ScreenPicture> Pictures { get; } = [];
    }
}
