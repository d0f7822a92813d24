/*
 * Sets how many particles an emitter's first burst throws per cell of the chosen extent.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class PSBurstEmissionEffectorData
{
    public ParticleRenderer? ParticleSystem { get; set; }

    public float BurstEmissionPerOnePointRadius { get; set; }

    public Side PositionSide { get; set; }
}
