/*
 * Sets where a flight's curve first heads, using the gap between the trajectory's origin and the
 * tile of a board position. Init stores the tile grid; RandomizeStartTangent then scales, clamps
 * and damps that gap and passes the result to the Trajectory. Without a grid or a position, the
 * fixed StartTangentOffset is passed instead.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>
/// Bends a flight's start away from the flying tile's side of its origin, with a drawn share of randomness, so
/// items leaving one origin from different tiles fan out.
/// </summary>
public class StartTangentRandomizer : Behaviour
{
    private TileGrid? _tileGrid;

    public TrajectoryComponentBase? Trajectory { get; set; }

    public float Randomisation { get; set; }

    public Vector3 AdditionalOffset { get; set; }

    public Vector3 OffsetMultipliers { get; set; } = Vector3.One;

    public Vector3Range OffsetClampRange { get; set; }

    public float MaxX { get; set; }

    public float MinX { get; set; }

    public bool ClampYByTarget { get; set; }

    public Vector3 StartTangentOffset { get; set; }

    public void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        _tileGrid = blockInitContext.TileGrid;
    }

    public virtual void RandomizeStartTangent(WorldPosition? position)
    {
        if (Trajectory is not { } trajectory)
        {
            return;
        }

        var origin = trajectory.OriginPosition;
        if (position is not { } boardPosition || _tileGrid is null)
        {
            trajectory.SetStartTangent(StartTangentOffset, origin);
            return;
        }

        var tile2 = _tileGrid.GetPosition(boardPosition);
        var tile = new Vector3(tile2.X, tile2.Y, 0f);
        float u = GlobalRandom.Value * Randomisation;
        // Only x takes the random share: origin 2, tile 5, multiplier 1 and u 0.25 give (2 - 5) *
        // 0.75 = -2.25, pointing away from the tile.
        var raw = new Vector3(
            OffsetMultipliers.X * (origin.X - tile.X) * (1f - u),
            OffsetMultipliers.Y * (origin.Y - tile.Y),
            OffsetMultipliers.Z * (origin.Z - tile.Z));
        var v = OffsetClampRange.Clamp(raw);
        // Equal or reversed limits skip the damping, which also keeps the division from hitting
        // zero. With limits -4 and 4, an origin at 0 keeps its full bend, while one at either
        // limit loses nearly all of it.
        if (MaxX - MinX > 0f)
        {
            v.X *= MathF.Sin((origin.X - MinX) / (MaxX - MinX) * MathF.PI);
        }

        float y = v.Y + origin.Y + AdditionalOffset.Y;
        if (ClampYByTarget)
        {
            y = MathF.Min(y, trajectory.TargetPosition.Y);
        }

        trajectory.SetStartTangent(new Vector3(v.X + origin.X + AdditionalOffset.X, y, v.Z + origin.Z + AdditionalOffset.Z), origin);
    }
}
