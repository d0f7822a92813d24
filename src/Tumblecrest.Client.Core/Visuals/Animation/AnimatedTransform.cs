/*
 * Holds a reference to a transform and exposes it through a get-only property.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Animation;

public sealed class AnimatedTransform : Behaviour
{
    public Transform? _animatedTransformReference;

    public Transform? AnimatedTransformReference => _animatedTransformReference;
}
