using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>
/// Keeps an element on a target's position, its vertical position held within the selected pair of limits (a
/// leaderboard's own row staying on screen while the list scrolls).
/// </summary>
public sealed class UIFollowerWithLimitsVertical : Behaviour
{
    private float _minY;
    private float _maxY;
    private int _currentLimitIndex;

    public Transform? TargetToFollow { get; set; }

    /// <summary>Pairs of the lowest and the highest anchored y.</summary>
    public List<Vector2> VerticalLimitCollection { get; } = [];

    public int CurrentLimitIndex
    {
        get => _currentLimitIndex;
        set => _currentLimitIndex = value;
    }

    public bool AlignIsLocked { get; set; }

    public static RectTransform? ToRectTransform(Transform? transform) => transform as RectTransform;

    public void SelectLimits(int index)
    {
        if (index < 0 || index >= VerticalLimitCollection.Count)
        {
            return;
        }

        _currentLimitIndex = index;
        _minY = VerticalLimitCollection[index].X;
        _maxY = VerticalLimitCollection[index].Y;
    }

    public void SetTargetTransform(Transform? target) => TargetToFollow = target;

    public void SetLimitsByCurrentLimitIndex() => SelectLimits(_currentLimitIndex);

    protected override void Awake()
    {
        SelectLimits(_currentLimitIndex);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (TargetToFollow is not { } target || Vector2.DistanceSquared(target.Position, Transform.Position) < 1e-10f)
        {
            return;
        }

        Transform.Position = target.Position;
        if (!AlignIsLocked && ToRectTransform(Transform) is { } rect)
        {
            var anchored = rect.AnchoredPosition;
            rect.AnchoredPosition = anchored with { Y = Math.Clamp(anchored.Y, MathF.Min(_minY, _maxY), MathF.Max(_minY, _maxY)) };
        }
    }
}
