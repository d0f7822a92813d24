namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Emits in proportion to the tile's length, so a long tile sparkles as densely as a short one.</summary>
public sealed class SizeViewEmissionEffector : BlockViewSizeEffector
{
    public List<PSEmissionRateOverTimeEffectorData> ParticleSystemEffectorsData { get; } = [];

    public override void OnScaleComponentUpdate(int width, int height)
    {
        foreach (var data in ParticleSystemEffectorsData)
        {
            if (data.ParticleSystem is not { } particles || !particles)
            {
                continue;
            }

            float side = data.PositionSide == Side.Left_Right ? height : width;
            particles.Emitter.RateOverTime = (int)(data.EmissionOverTimePerOnePointRadius * side);
        }
    }
}
