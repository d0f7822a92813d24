/*
 * Places each listed emitter at half the tile's extent on two axes, with the signs taken from a
 * table keyed by corner. The emitter's X follows the tile's height and its Y the width, so the two
 * axes are swapped against the tile's. X and Y are computed afresh from the size, so repeated
 * updates do not add up.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Puts particle emitters on the corners of a multi-cell tile.</summary>
public sealed class SizeViewCornerPositionEffector : BlockViewSizeEffector
{
    private readonly Dictionary<CornerPosition, Vector3> _positionLocalizationModifiers = new()
    {
        [CornerPosition.Up_Right] = new Vector3(-1f, 1f, 1f),
        [CornerPosition.Up_Left] = new Vector3(-1f, -1f, 1f),
        [CornerPosition.Down_Right] = new Vector3(1f, 1f, 1f),
        [CornerPosition.Down_Left] = new Vector3(1f, -1f, 1f),
    };

    public enum CornerPosition
    {
        Up_Right = 0,
        Up_Left = 1,
        Down_Right = 2,
        Down_Left = 3,
    }

    public List<CornerPositionEffectorData> PositionEffectorsData { get; } = [];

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
            if (data.ParticleSystem is not { } particles || !particles || !_positionLocalizationModifiers.TryGetValue(data.CornerPosition, out var m))
            {
                continue;
            }

            var emitter = particles.Emitter;
            // A tile 4 wide and 2 high with ScaleFactor 1 and Offset 0 puts Up_Right at X = -1 and
            // Y = 2. The table's Z is 1 for each corner, so the emitter keeps its depth.
            emitter.Position = new Vector3(
                (Offset + (height / ScaleFactor * HALF_SIZE)) * m.X,
                (Offset + (width / ScaleFactor * HALF_SIZE)) * m.Y,
                m.Z * emitter.Position.Z);
        }
    }
}
