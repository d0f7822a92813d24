namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Bursts in proportion to the tile's extent, so a large tile throws as densely as a small one.</summary>
public sealed class SizeViewBurstEmissionEffector : BlockViewSizeEffector
{
    public List<PSBurstEmissionEffectorData> ParticleSystemEffectorsData { get; } = [];

    public override void OnScaleComponentUpdate(int width, int height)
    {
        foreach (var data in ParticleSystemEffectorsData)
        {
            // Each listed system brings its burst from the template; one without has nothing to size.
            if (data.ParticleSystem is not { } particles || !particles || particles.Emitter.Bursts.Count == 0)
            {
                continue;
            }

            float extent = data.PositionSide switch
            {
                Side.Up_Down => width,
                Side.Left_Right => height,
                _ => width * height,
            };
            var bursts = particles.Emitter.Bursts;
            bursts[0] = bursts[0] with { Count = (int)(data.BurstEmissionPerOnePointRadius * extent) };
        }
    }
}
