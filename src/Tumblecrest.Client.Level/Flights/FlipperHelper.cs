/*
 * Flips its transforms by comparing the object's x with a reference, once on Start and then only
 * when UpdateFlip or ForceFlip is called. Moving the object or setting a new reference flips
 * nothing by itself.
 */
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>Mirrors a set of transforms by which side of a reference x the object stands on.</summary>
public class FlipperHelper : Behaviour
{
    public HorizontalFlipTransform[] Transforms { get; set; } = [];

    public bool InvertFlip { get; set; }

    public float XPositionReference { get; set; }

    /// <summary>
    /// With a reference of 0, x = -1 is flipped and x = 0 is not; InvertFlip swaps both answers.
    /// </summary>
    public bool IsFlipped => InvertFlip ? Transform.Position.X >= XPositionReference : Transform.Position.X < XPositionReference;

    public void UpdateFlip() => ForceFlip(IsFlipped);

    public void ForceFlip(bool isFlip)
    {
        foreach (var transform in Transforms)
        {
            if (transform)
            {
                transform.UpdateFlip(isFlip);
            }
        }
    }

    public void SetXPositionReference(float newXPosition) => XPositionReference = newXPosition;

    protected override void Start() => UpdateFlip();
}
