using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// The placement of an interface element inside its parent's rectangle. Local space has Y pointing up; the
/// element's rectangle spans its anchors in the parent's rectangle widened by <see cref="SizeDelta"/>, and the
/// pivot sits at <see cref="AnchoredPosition"/> from the anchors' reference point. A parent that is not a layout
/// transform offers a rectangle of zero size at its origin.
/// </summary>
public sealed class RectTransform : Transform
{
    // Grows with every change anywhere that can change a rectangle's size: anchors, a size delta, a new parent. A
    // size depends on the sizes up the whole chain of parents; it is kept until the next such change.
    private static long _sizeVersion;

    private long _sizeComputedAt = -1;
    private Vector2 _size;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenPosition;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value, resizes: true);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value, resizes: true);
    }

    /// <summary>The point the element turns and scales about, as a fraction of its rectangle (0,0 lower left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    /// <summary>Where the pivot sits, measured from the anchors' reference point in the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptOutsideMove();
            return _anchoredPosition;
        }
        set => SetLayout(ref _anchoredPosition, value);
    }

    /// <summary>The size added to the span between the anchors; with both anchors together it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value, resizes: true);
    }

    /// <summary>The element's rectangle in its local space (Y up, so <see cref="RectF.Y"/> is the lower edge).</summary>
    public RectF Rect
    {
        get
        {
            var size = ComputeSize();
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            Resized();
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            Resized();
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Makes the element <paramref name="size"/> wide or high whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        float parentSize = ParentRect().Size[i];
        var delta = _sizeDelta;
        delta[i] = size - parentSize * (_anchorMax[i] - _anchorMin[i]);
        SizeDelta = delta;
    }

    /// <summary>Stretches the element over the whole parent rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's corners in its local space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        corners[0] = new Vector2(rect.Left, rect.Top);
        corners[1] = new Vector2(rect.Left, rect.Bottom);
        corners[2] = new Vector2(rect.Right, rect.Bottom);
        corners[3] = new Vector2(rect.Right, rect.Top);
    }

    /// <summary>The corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        var toWorld = LocalToWorld;
        for (int i = 0; i < 4; i++)
            corners[i] = Vector2.Transform(corners[i], toWorld);
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        var local = InverseTransformPoint(worldPoint);
        var rect = Rect;
        return local.X >= rect.Left && local.X <= rect.Right && local.Y >= rect.Top && local.Y <= rect.Bottom;
    }

    protected override Matrix3x2 ComputeLocalMatrix()
    {
        AdoptOutsideMove();
        var target = AnchorReference() + _anchoredPosition;
        if (target != LocalPosition)
            LocalPosition = target;
        _writtenPosition = target;
        return base.ComputeLocalMatrix();
    }

    protected override void OnParentChanged()
    {
        // a new parent has another rectangle: keep the anchored position, the local position follows
        _writtenPosition = LocalPosition;
        Resized();
    }

    /// <summary>Drops every kept size: for trees made without the setters, such as copies, whose fields hold the originals' sizes.</summary>
    internal static void Resized() => Interlocked.Increment(ref _sizeVersion);

    private Vector2 ComputeSize()
    {
        long version = Volatile.Read(ref _sizeVersion);
        if (_sizeComputedAt == version)
            return _size;
        var parentSize = ParentRect().Size;
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _sizeComputedAt = version;
        return _size;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parent.Position + parent.Size * anchor;
    }

    private RectF ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    // Code that moves the object through the plain transform (world moves, re-parenting that keeps the world
    // place, tweens) changes the local position directly; the layout takes that move over as its anchored position.
    private void AdoptOutsideMove()
    {
        var local = LocalPosition;
        if (local == _writtenPosition)
            return;
        _anchoredPosition = local - AnchorReference();
        _writtenPosition = local;
    }

    private void SetLayout(ref Vector2 field, Vector2 value, bool resizes = false)
    {
        AdoptOutsideMove();
        if (field == value)
            return;
        field = value;
        if (resizes)
            Resized();
        var target = AnchorReference() + _anchoredPosition;
        _writtenPosition = target;
        if (target != LocalPosition)
            LocalPosition = target;
        else
            Changed();
    }
}
