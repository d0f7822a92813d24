/*
 * Sets the X scale of each listed emitter's shape to half the chosen tile side plus a shared
 * Offset, and keeps the shape's other axes. The scale is replaced, not multiplied, so repeated
 * updates do not add up.
 */
namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Stretches an edge's emission along the tile's side, so sparks run the whole length of the edge.</summary>
public sealed class SizeViewEdgeRadiusEffector : BlockViewSizeEffector
{
    public List<PSShapeRadiusEffectorData> ParticleSystemRadiusEffectorsData { get; } = [];

    public float ScaleFactor { get; set; } = 1f;

    public float Offset { get; set; }

    public override void OnScaleComponentUpdate(int width, int height)
    {
        foreach (var data in ParticleSystemRadiusEffectorsData)
        {
            if (data.ParticleSystem is not { } particles || !particles)
            {
                continue;
            }

            // Both_Sides is measured by height here, as Left_Right is.
            float side = data.PositionSide == Side.Up_Down ? width : height;
            var emitter = particles.Emitter;
            // A side of 3 with ScaleFactor 1 and Offset 0.2 gives 1.7.
            emitter.ShapeScale = emitter.ShapeScale with { X = Offset + (side / ScaleFactor * HALF_SIZE) };
        }
    }
}
