/*
 * Scales each listed emitter's shape to half the tile's width on X and half its height on Y, plus
 * an allowance per axis, and keeps Z. Both axes share one ScaleFactor.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Stretches the emission over the tile's whole rectangle, with a little more room per cell on each axis.</summary>
public sealed class SizeViewRectangleRadiusEffector : BlockViewSizeEffector
{
    public List<ParticleRenderer?> ParticleSystemRadiusEffectorsData { get; } = [];

    public float ScaleFactor { get; set; } = 1f;

    public float XAxisOffsetAddPerPoint { get; set; }

    public float YAxisOffsetAddPerPoint { get; set; }

    public override void OnScaleComponentUpdate(int width, int height)
    {
        foreach (var particles in ParticleSystemRadiusEffectorsData)
        {
            if (particles is null || !particles)
            {
                continue;
            }

            var emitter = particles.Emitter;
            // The allowance is multiplied by the cell count, so it grows with the tile: width 4,
            // ScaleFactor 1 and XAxisOffsetAddPerPoint 0.1 give 2 + 0.4 = 2.4.
            emitter.ShapeScale = emitter.ShapeScale with
            {
                X = (width / ScaleFactor * HALF_SIZE) + (XAxisOffsetAddPerPoint * width),
                Y = (height / ScaleFactor * HALF_SIZE) + (YAxisOffsetAddPerPoint * height),
            };
        }
    }
}
