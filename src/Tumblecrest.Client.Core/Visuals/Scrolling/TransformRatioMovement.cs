/*
 * Holds a layer's start position and places its rectangle at that start plus a given offset,
 * leaving the ratio and its adjustment to subclasses.
 */
using System.Numerics;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>A layer rectangle moved from where it started by an offset.</summary>
public abstract class TransformRatioMovement : IRatioMovement
{
    public RectTransform? RectTransform { get; set; }

    public Vector3 StartPosition { get; set; }

    public abstract float Ratio { get; }

    /// <summary>
    /// Must run before the first SetPosition, or offsets count from zero; running it after a move
    /// makes the moved place the new start.
    /// </summary>
    public virtual void InitStartPosition()
    {
        if (RectTransform is { } rect)
        {
            StartPosition = new Vector3(rect.AnchoredPosition, 0f);
        }
    }

    public virtual void SetPosition(Vector3 position)
    {
        if (RectTransform is { } rect)
        {
            // Offsets replace one another: 10 and then 15 leaves the layer 15 from its start, not
            // 25.
            var moved = StartPosition + position;
            rect.AnchoredPosition = new Vector2(moved.X, moved.Y);
        }
    }

    public abstract void AdjustRatio(RectTransform reference, float size);

    public abstract void AdjustRatio(float baseSize, float increment, float viewPortSize);
}
