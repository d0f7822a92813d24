/*
 * Pairs one emitter with the tile side that sets its shape's X scale.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class PSShapeRadiusEffectorData
{
    public ParticleRenderer? ParticleSystem { get; set; }

    public Side PositionSide { get; set; }
}
