using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>One tween clip as its mixer plays it.</summary>
public sealed class TweenBehaviour
{
    public Transform? startLocation;
    public Transform? endLocation;
    public bool shouldTweenPosition;
    public bool shouldTweenRotation;
    public Curve? curve;
}
