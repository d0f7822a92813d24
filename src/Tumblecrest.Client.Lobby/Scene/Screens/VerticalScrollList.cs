using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Screens;

/// <summary>
/// A list in a lobby screen that scrolls up and down under the finger. It takes its drags from the lobby's drag
/// router, so a drag that went sideways first swipes the screens and leaves the list where it is. Let go, it glides on
/// and slows down; pulled past an end, it gives half the pull and springs back.
/// </summary>
public sealed class VerticalScrollList : Behaviour, IInputHandler
{
    // The share of its speed the list keeps after one second of gliding.
    private const float Deceleration = 0.05f;
    private const float SpringSeconds = 0.12f;

    private ICustomInputHandler? _router;
    private float _velocity;
    private bool _dragging;
    private float _lastDragTime;

    /// <summary>The rows, anchored at the top of the list's own rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The router to take drags from; the game interface's one when none is set.</summary>
    public ICustomInputHandler? Router { get; set; }

    /// <summary>How far the list has scrolled down from its top, in canvas units.</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0f;

    public float MaxOffset => Content is null ? 0f : MathF.Max(0f, Content.Rect.Height - ((RectTransform)Transform).Rect.Height);

    public void OnBeginDrag(InputData data)
    {
        _dragging = true;
        _velocity = 0f;
        _lastDragTime = Now;
    }

    public void OnDrag(InputData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!_dragging || Content is null)
        {
            return;
        }

        float step = data.delta.Y;
        float offset = Offset;
        if (offset < 0f || offset > MaxOffset)
        {
            step *= 0.5f;
        }

        SetOffset(offset + step);
        float now = Now;
        float elapsed = now - _lastDragTime;
        if (elapsed > 0f)
        {
            _velocity = Lerp(_velocity, step / elapsed, 0.5f);
        }

        _lastDragTime = now;
    }

    public void OnEndDrag(InputData data) => _dragging = false;

    /// <summary>Back to the top at once, gliding stopped.</summary>
    public void ScrollToTop()
    {
        _velocity = 0f;
        if (Content is not null)
        {
            SetOffset(0f);
        }
    }

    protected override void OnEnable()
    {
        _router = Router ?? ServiceLocator.Of(Runtime!).Resolve<IGameUi>()?.GetCustomInputHandler();
        _router?.RegisterVerticalScroll(this);
    }

    protected override void OnDisable()
    {
        _router?.UnregisterVerticalScroll(this);
        _dragging = false;
        _velocity = 0f;
    }

    protected override void Update()
    {
        if (_dragging || Content is null)
        {
            return;
        }

        float dt = Runtime!.Time.UnscaledDeltaTime;
        float offset = Offset;
        float max = MaxOffset;
        if (offset < 0f || offset > max)
        {
            // Past an end: back to it, fast at first.
            float end = offset < 0f ? 0f : max;
            _velocity = 0f;
            float next = end + ((offset - end) * MathF.Exp(-dt / SpringSeconds));
            SetOffset(MathF.Abs(next - end) < 0.5f ? end : next);
        }
        else if (_velocity != 0f)
        {
            _velocity *= MathF.Pow(Deceleration, dt);
            if (MathF.Abs(_velocity) < 5f)
            {
                _velocity = 0f;
            }

            SetOffset(offset + (_velocity * dt));
        }
    }

    private float Now => (float)(Runtime?.Time.UnscaledTime ?? 0d);

    private void SetOffset(float offset) => Content!.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, offset);

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
