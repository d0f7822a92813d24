/*
 * Moves each listed emitter along Y to half the tile side plus two margins, Offset for the whole
 * list and ShapeTypeMoveFactor for the single emitter. X and Z keep their values, and Right is the
 * one direction that ends on the negative side.
 */
using System.Numerics;
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Moves particle emitters out to one edge of a multi-cell tile.</summary>
public sealed class SizeViewPositionEffector : BlockViewSizeEffector
{
    public List<PositionEffectorData> PositionEffectorsData { get; } = [];

    public float ScaleFactor { get; set; } = 1f;

    public float Offset { get; set; }

    public override void OnScaleComponentUpdate(int width, int height)
    {
        if (ScaleFactor == 0f)
        {
            return;
        }

        foreach (var data in PositionEffectorsData)
        {
            if (data.ParticleSystem is not { } particles || !particles)
            {
                continue;
            }

            float side = data.Direction is Direction.Right or Direction.Left ? width : height;
            float v = Offset + (side / ScaleFactor * HALF_SIZE) + data.ShapeTypeMoveFactor;
            // The sign turns after the margins are added, so they push outwards both ways: width
            // 4, ScaleFactor 1 and margins 0.1 and 0.2 give 2.3 for Left and -2.3 for Right.
            if (data.Direction == Direction.Right)
            {
                v = -v;
            }

            var emitter = particles.Emitter;
            emitter.Position = new Vector3(emitter.Position.X, v, emitter.Position.Z);
        }
    }
}
