/*
 * Describes one emitter that SizeViewPositionEffector moves along Y, with an extra distance of its
 * own.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class PositionEffectorData
{
    public ParticleRenderer? ParticleSystem { get; set; }

    public Direction Direction { get; set; }

    public float ShapeTypeMoveFactor { get; set; }
}
