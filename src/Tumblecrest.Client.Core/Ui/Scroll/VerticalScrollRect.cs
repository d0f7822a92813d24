/*
 * Turns swipe events into a target, a deadline and a speed, which Update then applies to the
 * content's position frame by frame. While dragging, Update moves the content toward the target
 * until the deadline passes; after release it glides with falling speed, and beyond an end it
 * springs back instead. Glide, follow and ScrollTo all place the content through
 * ChangeContentPosition, which compresses overscroll. Call Init first and again after a layout
 * change, because the viewport and canvas heights are cached there.
 */
using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Scroll;

/// <summary>
/// Scrolls one tall content inside a viewport from the lobby's swipe input: follows the finger, glides on after
/// release, stretches beyond both ends and springs back.
/// </summary>
public sealed class VerticalScrollRect : Behaviour
{
    /// <summary>
    /// Deadline of the follow phase, which runs only while _currentTime is below it.
    /// </summary>
    private float _endTime;
    private float _currentTime;
    /// <summary>
    /// Progress of the spring back to an end; it restarts at zero with each release.
    /// </summary>
    private float _endOfDragT;
    private float _canvasHeight;
    private float _lastPosition;
    private float _currentSpeed;
    private float _initialSpeed;
    private float _viewportHeight;
    private Vector2 _startPos;
    /// <summary>
    /// Holds the drag's full travel without the overscroll compression, so the finger's path is not
    /// lost beyond an end.
    /// </summary>
    private Vector2 _targetPos;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    /// <summary>How far each drag event pushes the follow deadline, in seconds.</summary>
    public float ScrollTime { get; set; } = 0.2f;

    public float EndDragSpeed { get; set; } = 6f;

    /// <summary>Overscroll, as a fraction of the viewport height, reached one full viewport beyond an end.</summary>
    public float Elasticity { get; set; } = 0.5f;

    /// <summary>
    /// Whether the current gesture is a vertical scroll. The lobby's gesture classifier sets it; until one is wired,
    /// every drag counts as a vertical scroll.
    /// </summary>
    public bool IsScrollActive { get; set; } = true;

    public bool IsDragging { get; private set; }

    public bool EndDrag { get; private set; }

    public float CurrentSpeed => _currentSpeed;

    public float InitialSpeed => _initialSpeed;

    public float LastPosition => _lastPosition;

    public float CanvasHeight => _canvasHeight;

    /// <summary>Lowest content y that still shows the content's end.</summary>
    public float BottomPoint
    {
        get
        {
            if (Content is not { } content)
            {
                return 0f;
            }

            float upperAnchor = Viewport?.AnchorMax.Y ?? 1f;
            // A viewport 900 high with an upper anchor of 0.9 counts as 1000 visible, so content
            // 3000 high ends at 2000. Content shorter than that gives 0, and both ends coincide.
            float visible = upperAnchor > 0f ? _viewportHeight / upperAnchor : _viewportHeight;
            return MathF.Max(0f, content.Rect.Height - visible);
        }
    }

    private bool IsOutOfBounds => Content is { } content && (content.AnchoredPosition.Y < 0f || content.AnchoredPosition.Y > BottomPoint);

    private float Now => (float)(Runtime?.Time.Time ?? 0d);

    private float ScreenHeight => Runtime is { } runtime && UiSystem.Of(runtime) is { } ui ? ui.ScreenSize.Y : 0f;

    public void Init()
    {
        _viewportHeight = Viewport?.Rect.Height ?? 0f;
        for (var current = SceneObject.Parent; current is not null; current = current.Parent)
        {
            if (current.GetComponent<Canvas>() is not null && current.Transform is RectTransform rect)
            {
                _canvasHeight = rect.Rect.Height;
                return;
            }
        }
    }

    public void ResetScroll()
    {
        if (Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
        }
    }

    public void ScrollTo(Transform child, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(child);
        var viewport = Viewport?.LocalPosition ?? Vector2.Zero;
        // Negating the child's position brings it to the viewport's place: a child at y -500, with
        // no offset and a viewport at zero, puts the content at 500. A result beyond an end is
        // compressed like any overscroll.
        ChangeContentPosition(-(viewport + child.LocalPosition) + offset);
    }

    public void OnBeginDrag(InputData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsActiveAndEnabled || Content is not { } content)
        {
            return;
        }

        IsDragging = true;
        // Clearing this stops both the glide and the spring in Update, so the finger takes
        // control.
        EndDrag = false;
        _startPos = content.LocalPosition;
        _targetPos = _startPos;
        _endTime = _currentTime = Now;
        _lastPosition = _startPos.Y;
        _currentSpeed = data.delta.Y;
        if (IsScrollActive)
        {
            _targetPos.Y += ToCanvas(data.delta.Y);
            _endTime = Now + ScrollTime;
        }
    }

    public void OnDrag(InputData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!IsActiveAndEnabled || Content is not { } content)
        {
            return;
        }

        IsDragging = true;
        EndDrag = false;
        float d = ToCanvas(data.delta.Y);
        _currentSpeed = d;
        _lastPosition = content.AnchoredPosition.Y;
        if (IsScrollActive)
        {
            _targetPos.Y += d;
            // Extends the existing deadline rather than restarting from now: two drag events after
            // a deadline of 10.2 bring it to 10.6 at the default.
            _endTime += ScrollTime;
        }
    }

    public void OnEndDrag(InputData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Without a drag in progress the release is ignored, so a stray or repeated one cannot
        // start a glide.
        if (!IsActiveAndEnabled || !IsDragging || !IsScrollActive || Content is not { } content)
        {
            return;
        }

        IsDragging = false;
        EndDrag = true;
        _lastPosition = content.AnchoredPosition.Y;
        // Puts the clock past the deadline, or the follow phase would pull the content back to the
        // drag target once the glide ends.
        _currentTime = _endTime + 1f;
        // The release speed comes from the last recorded drag delta, not from this event.
        _currentSpeed = ShapeReleaseSpeed(_currentSpeed, _canvasHeight, ScreenHeight);
        _initialSpeed = _currentSpeed;
        _endOfDragT = 0f;
    }

    /// <summary>A slow flick is raised to a minimum glide; every glide is capped at an eighth of the canvas per frame.</summary>
    public static float ShapeReleaseSpeed(float speed, float canvasHeight, float screenHeight)
    {
        if (screenHeight > 0f)
        {
            // With a canvas of 2000 and a screen of 1000, b is 40: a speed of 20 is raised to 40,
            // while 10 is under a third of b and stays as it is.
            float b = canvasHeight * (canvasHeight / 100f) / screenHeight;
            if (speed > b / 3f && speed < b)
            {
                speed = b;
            }
            else if (speed > -b && speed < -b / 3f)
            {
                speed = -b;
            }
        }

        // In the same example the cap is 250 in either direction.
        float cap = canvasHeight * 0.125f;
        return Math.Clamp(speed, -cap, cap);
    }

    public void ChangeContentPosition(Vector2 position)
    {
        if (Content is not { } content)
        {
            return;
        }

        content.AnchoredPosition = position;
        // Before Init has measured a viewport the position is kept as given, which also avoids
        // dividing by zero below.
        if (_viewportHeight <= 0f)
        {
            return;
        }

        float bottom = BottomPoint;
        if (position.Y < 0f)
        {
            // With a viewport of 1000 and elasticity 0.5, a y of -200 shows as -100, and anything
            // past -1000 stays at -500. Overscroll also resets x to zero.
            float f = Math.Clamp(-position.Y / _viewportHeight, 0f, 1f);
            content.AnchoredPosition = new Vector2(0f, -f * _viewportHeight * Elasticity);
        }
        else if (position.Y > bottom)
        {
            float f = Math.Clamp((position.Y - bottom) / _viewportHeight, 0f, 1f);
            content.AnchoredPosition = new Vector2(0f, bottom + f * _viewportHeight * Elasticity);
        }
    }

    protected override void Update()
    {
        if (Content is not { } content)
        {
            return;
        }

        float dt = Runtime?.Time.DeltaTime ?? 0f;
        // Comes before the glide and zeroes its speed, so a glide that crosses an end gives way to
        // the spring on the next frame.
        if (EndDrag && IsOutOfBounds && _endOfDragT <= 1f)
        {
            _currentSpeed = 0f;
            float step = 15f * dt;
            // Each frame covers a growing share of the remaining distance. At 0.02 seconds a frame
            // the share rises by 0.09, so the twelfth frame reaches 1 and lands on the end.
            _endOfDragT += step * step;
            float y = content.AnchoredPosition.Y;
            float goal = y < 0f ? 0f : BottomPoint;
            float t = Math.Clamp(_endOfDragT, 0f, 1f);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X + (0f - content.AnchoredPosition.X) * t, y + (goal - y) * t);
        }

        if (EndDrag && _currentSpeed != 0f)
        {
            float v = _currentSpeed;
            ChangeContentPosition(new Vector2(0f, content.AnchoredPosition.Y + v));
            // Including the initial speed keeps the braking from fading out, so the glide really
            // stops. From 40 with a drag speed of 6 and 0.02 seconds, the next speed is 40 - 0.12
            // * 80 = 30.4.
            float next = v - EndDragSpeed * dt * (_initialSpeed + v);
            // A change of sign means the braking overshot; stopping here keeps the content from
            // gliding backwards.
            if (next >= 0f != v >= 0f)
            {
                next = 0f;
                _currentTime = _endTime + 1f;
            }

            _currentSpeed = next;
            return;
        }

        if (_currentTime < _endTime)
        {
            _currentTime += dt;
            float f = _currentTime > 0f ? Math.Clamp(_endTime / _currentTime, 0f, 1f) : 1f;
            ChangeContentPosition(_startPos + (_targetPos - _startPos) * f);
        }
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        // With the spring's progress also cleared, content left beyond an end springs back once
        // the component updates again, while glide and follow stay idle.
        EndDrag = true;
        _currentSpeed = _initialSpeed = _endOfDragT = _endTime = _currentTime = 0f;
    }

    /// <summary>
    /// Gives zero without a screen height; otherwise 10 pixels on a screen of 1000 are 20 units on
    /// a canvas of 2000.
    /// </summary>
    private float ToCanvas(float screenDelta) => ScreenHeight > 0f ? screenDelta * _canvasHeight / ScreenHeight : 0f;
}
