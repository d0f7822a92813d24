using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.LevelClient.Board.Views.Sizes;

public sealed class PSEmissionRateOverTimeEffectorData
{
    public ParticleRenderer? ParticleSystem { get; set; }

    public float EmissionOverTimePerOnePointRadius { get; set; }

    public Side PositionSide { get; set; }
}
