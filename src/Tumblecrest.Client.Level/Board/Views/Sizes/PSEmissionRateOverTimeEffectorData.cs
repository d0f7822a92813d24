/*
 * Gives one emitter its continuous emission rate per cell of the tile side it follows.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class PSEmissionRateOverTimeEffectorData
{
    public ParticleRenderer? ParticleSystem { get; set; }

    public float EmissionOverTimePerOnePointRadius { get; set; }

    public Side PositionSide { get; set; }
}
