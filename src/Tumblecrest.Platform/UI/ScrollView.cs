using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Moves its content inside its viewport by dragging and by the wheel. After a drag the content keeps its
/// <see cref="Velocity"/> and slows down (inertia), and content pulled past its edges springs back (elastic) or is
/// held inside (clamped). Positions are anchored positions of the content; time is real time, so a paused game
/// still scrolls.
/// </summary>
public sealed partial class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Roughly the seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second; by default it loses half about every third of a second.</summary>
    public float DecelerationRate { get; set; } = MathF.Exp(-2f);

    public float ScrollSensitivity { get; set; } = 1f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Design units per second the content moves by itself.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>Where the view stands in the content: 0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || Content is null)
            return;
        _velocity = Vector2.Zero;
        _pointerStart = ViewRect.InverseTransformPoint(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
            return;
        var pointer = ViewRect.InverseTransformPoint(eventData.Position);
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var viewSize = ViewRect.Rect.Size;
            // the content stops at its edge, then shows only part of the pull beyond it
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
            return;
        // the wheel turned away from the player shows what lies above: the content moves down
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null || Runtime is null)
            return;
        float deltaTime = Runtime.Time.UnscaledDeltaTime;
        if (deltaTime <= 0f)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = _velocity[axis];
                    float smoothTime = MathF.Max(Elasticity, 0.0001f);
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smoothTime, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    _velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    float speed = _velocity[axis] * MathF.Pow(DecelerationRate, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    _velocity[axis] = speed;
                    position[axis] += speed * deltaTime;
                }
                else
                {
                    _velocity[axis] = 0f;
                }
            }
            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var moved = (Content.AnchoredPosition - _previousPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(deltaTime * 10f, 1f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private RectTransform ViewRect => Viewport ?? (SceneObject.Transform as RectTransform)
        ?? throw new InvalidOperationException("[ScrollView] " + SceneObject.Name + " has no rect transform");

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
