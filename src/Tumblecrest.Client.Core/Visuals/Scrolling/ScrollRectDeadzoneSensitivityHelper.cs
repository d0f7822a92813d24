/*
 * Offsets AdjustmentParent from the position it had in Awake by how far the normalized scroll
 * value lies outside 0..1; both references must be set before Awake, which reads that position and
 * subscribes.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>Moves a parent by a share of how far the scroll view is pulled beyond its ends.</summary>
public sealed class ScrollRectDeadzoneSensitivityHelper : Behaviour
{
    private Vector2 _startPosition;

    public ScrollView? DrivingScrollRect { get; set; }

    public RectTransform? AdjustmentParent { get; set; }

    public float Ratio { get; set; }

    protected override void Awake()
    {
        _startPosition = AdjustmentParent?.AnchoredPosition ?? Vector2.Zero;
        DrivingScrollRect?.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => DrivingScrollRect?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(Vector2 normalized)
    {
        if (AdjustmentParent is not { } parent || DrivingScrollRect?.Content is not { } content)
        {
            return;
        }

        var size = content.Rect.Size;
        // Computed from the start position, not accumulated, so the parent returns there once the
        // value is back in range. With y 1.2, Ratio 0.5 and height 1000 the offset is 0.2 * 0.5 *
        // 1000 = 100.
        parent.AnchoredPosition = _startPosition + new Vector2(Beyond(normalized.X) * Ratio * size.X, Beyond(normalized.Y) * Ratio * size.Y);
    }

    private static float Beyond(float value) => value < 0f ? value : value > 1f ? value - 1f : 0f;
}
