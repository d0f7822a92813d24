using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// A trail behind a moving object: its world positions are kept for <see cref="Time"/> seconds of game time (a new
/// point once it moved <see cref="MinVertexDistance"/>) and drawn from the head (start width and colour) to the tail
/// (end width and colour). <see cref="Clear"/> forgets them, so a pooled object reused elsewhere does not drag a
/// trail across the screen.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int Capacity = 256;
    private readonly Vector2[] _points = new Vector2[Capacity];
    private readonly double[] _times = new double[Capacity];
    private readonly Vector2[] _ordered = new Vector2[Capacity + 1];
    private readonly StripBuilder.PointAt _pointAt;
    private int _first;
    private int _count;
    private int _orderedCount;
    private double _now;
    private Vector2 _head;
    private bool _hasHead;

    public TrailRenderer() => _pointAt = PointAt;

    /// <summary>How long a point stays, in seconds.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.05f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public Texture? Texture { get; set; }

    /// <summary>Whether the trail takes new points; the points it has still age out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The points the trail runs through now, the head included.</summary>
    public int PositionCount => Ordered();

    public override bool BoundsInWorldSpace => true;

    public override RectF LocalBounds
    {
        get
        {
            int count = Ordered();
            return StripBuilder.Bounds(_ordered.AsSpan(0, count), MathF.Max(StartWidth, EndWidth) * 0.5f);
        }
    }

    public void Clear()
    {
        _first = 0;
        _count = 0;
        _hasHead = false;
    }

    protected override void OnEnable() => Clear();

    protected override void LateUpdate()
    {
        if (Runtime is not { } runtime)
            return;
        _now = runtime.Time.Time;
        while (_count > 0 && _now - _times[_first] > Time)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        if (!Emitting)
        {
            _hasHead = _hasHead && _count > 0;
            return;
        }
        var position = Transform.Position;
        if (_count == 0 || Vector2.Distance(_points[(_first + _count - 1) % Capacity], position) >= MinVertexDistance)
        {
            if (_count == Capacity)
            {
                _first = (_first + 1) % Capacity;
                _count--;
            }
            int slot = (_first + _count) % Capacity;
            _points[slot] = position;
            _times[slot] = _now;
            _count++;
        }
        _head = position;
        _hasHead = true;
    }

    public override void Draw(DrawList list, in WorldDrawContext context)
    {
        int count = Ordered();
        var toScreen = context.WorldToScreen;
        StripBuilder.Build(list, Texture?.Handle ?? TextureHandle.None, count, _pointAt, in toScreen);
    }

    /// <summary>Newest first: the head, then the kept points from the latest back.</summary>
    private int Ordered()
    {
        int n = 0;
        if (_hasHead)
            _ordered[n++] = _head;
        for (int i = _count - 1; i >= 0; i--)
        {
            var point = _points[(_first + i) % Capacity];
            if (n > 0 && _ordered[n - 1] == point)
                continue;
            _ordered[n++] = point;
        }
        _orderedCount = n;
        return n;
    }

    private void PointAt(int index, out Vector2 position, out float width, out Color color)
    {
        float t = _orderedCount > 1 ? index / (float)(_orderedCount - 1) : 0f;
        position = _ordered[index];
        width = StartWidth + (EndWidth - StartWidth) * t;
        color = Color.Lerp(StartColor, EndColor, t);
    }
}
