using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Swipe;

/// <summary>
/// Watches the pointer itself and gives each touch's drag to one direction only: the first sample that has gone past
/// the drag threshold more along one axis than the other decides, and from then on only that direction's handlers
/// hear of the drag. A diagonal drag thus moves either the screens or a list, never both.
/// </summary>
public sealed class CustomInputHandler : Behaviour, ICustomInputHandler
{
    private readonly List<IInputHandler> _verticalScrolls = [];
    private readonly List<IInputHandler> _horizontalScrolls = [];
    private readonly InputData _currentData = new();
    private bool _isDragging;

    // Runs while the handler is enabled and sends a drag's samples at the end of each of its frames: one routine serves
    // every drag, so that a drag makes none of its own.
    private Routine? _frameEnds;
    private ScrollingType _scrollingType;
    private ISwipeManager? _swipeManager;

    public InputData CurrentData => _currentData;

    public bool IsDragging => _isDragging;

    public ScrollingType ScrollingType => _scrollingType;

    public void RegisterVerticalScroll(IInputHandler handler) => Register(_verticalScrolls, handler);

    public void UnregisterVerticalScroll(IInputHandler handler) => _verticalScrolls.Remove(handler);

    public void RegisterHorizontalScroll(IInputHandler handler) => Register(_horizontalScrolls, handler);

    public void UnregisterHorizontalScroll(IInputHandler handler) => _horizontalScrolls.Remove(handler);

    protected override void Start()
    {
        var locator = ServiceLocator.Of(Runtime!);
        _swipeManager = locator.Resolve<ISwipeManager>();
        locator.Resolve<IGameUiViewSetter>()?.SetCurrentInputHandler(this);
    }

    protected override void Update()
    {
        var runtime = Runtime!;
        if (UiSystem.Of(runtime) is not { EventSystem: { } events } ui)
        {
            return;
        }

        var input = ui.Input;
        float height = ui.ScreenSize.Y;
        float now = (float)runtime.Time.UnscaledTime;
        if (input.WasPointerPressed(PointerButton.Primary))
        {
            Press(ToScreen(input.GetPointerPressPosition(PointerButton.Primary), height), now);
        }

        if (input.IsPointerDown(PointerButton.Primary))
        {
            Hold(ToScreen(input.PointerPosition, height), events.DragThreshold);
        }

        if (input.WasPointerReleased(PointerButton.Primary))
        {
            Release(ToScreen(input.GetPointerReleasePosition(PointerButton.Primary), height), now);
        }
    }

    // The handlers read screen points as the event system gives them: from the lower-left corner, Y up.
    private static Vector2 ToScreen(Vector2 design, float height) => new(design.X, height - design.Y);

    protected override void OnEnable() => _frameEnds = StartRoutine(FrameEnds());

    // A drag cut off by the lobby going away still ends for its handlers.
    protected override void OnDisable()
    {
        if (_isDragging)
        {
            EndDrag();
        }

        StopRoutine(_frameEnds);
        _frameEnds = null;
    }

    private bool SwipeIsActive => _swipeManager?.IsActive ?? true;

    private void Press(Vector2 position, float now)
    {
        _isDragging = false;
        _scrollingType = ScrollingType.None;
        _currentData.touchDownPosition = position;
        _currentData.touchPosition = position;
        _currentData.delta = Vector2.Zero;
        _currentData.touchTime = now;
    }

    private void Hold(Vector2 position, float threshold)
    {
        Sample(position);
        if (_isDragging || !SwipeIsActive || _scrollingType != ScrollingType.None)
        {
            return;
        }

        var moved = _currentData.touchPosition - _currentData.touchDownPosition;
        float x = MathF.Abs(moved.X);
        float y = MathF.Abs(moved.Y);
        if (x > y && x > threshold)
        {
            _scrollingType = ScrollingType.Horizontal;
        }
        else if (y > x && y > threshold)
        {
            _scrollingType = ScrollingType.Vertical;
        }
        else
        {
            return;
        }

        _isDragging = true;
        Send(DragEvent.Begin);
    }

    private void Release(Vector2 position, float now)
    {
        if (SwipeIsActive)
        {
            Sample(position);
            _currentData.touchTime = now - _currentData.touchTime;
            if (!_isDragging)
            {
                return;
            }
        }

        EndDrag();
    }

    private void EndDrag()
    {
        Send(DragEvent.End);
        _isDragging = false;
    }

    private void Sample(Vector2 position)
    {
        _currentData.delta = position - _currentData.touchPosition;
        _currentData.touchPosition = position;
    }

    private IEnumerator FrameEnds()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (_isDragging)
            {
                Send(DragEvent.Drag);
            }
        }
    }

    private void Send(DragEvent dragEvent)
    {
        if (_scrollingType == ScrollingType.Horizontal)
        {
            Send(_horizontalScrolls, dragEvent);
        }

        if (_scrollingType == ScrollingType.Vertical)
        {
            Send(_verticalScrolls, dragEvent);
        }
    }

    private void Send(List<IInputHandler> handlers, DragEvent dragEvent)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            switch (dragEvent)
            {
                case DragEvent.Begin:
                    handler.OnBeginDrag(_currentData);
                    break;
                case DragEvent.Drag:
                    handler.OnDrag(_currentData);
                    break;
                default:
                    handler.OnEndDrag(_currentData);
                    break;
            }
        }
    }

    private static void Register(List<IInputHandler> handlers, IInputHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!handlers.Contains(handler))
        {
            handlers.Add(handler);
        }
    }

    private enum DragEvent
    {
        Begin,
        Drag,
        End,
    }
}
