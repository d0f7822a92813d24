/*
 * Pairs one particle emitter with the tile corner that SizeViewCornerPositionEffector moves it to.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class CornerPositionEffectorData
{
    public ParticleRenderer? ParticleSystem { get; set; }

    public SizeViewCornerPositionEffector.CornerPosition CornerPosition { get; set; }
}
