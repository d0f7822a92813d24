/*
 * Sets the first point's outgoing tangent from the midpoint of group centre and target, converted
 * by the tile grid. Init must supply that grid first; without it, a centre or a first point, the
 * authored tangent stays.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>A charge leaves towards the middle between its group's centre and its target, within a limit.</summary>
public sealed class ChargeTrajectoryRandomiser : TrajectoryRandomiserBase
{
    private ITileGrid? _tileGrid;

    public float MaxAnticipation { get; set; } = 2f;

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        _tileGrid = blockInitContext.TileGrid;
    }

    public override void RandomiseTrajectory(int index, int itemsCount, WorldPosition? center, WorldPosition position, Position target)
    {
        if (center is not { } groupCenter || _tileGrid is null || FirstPoint is not { } first)
        {
            return;
        }

        var middle = (new WorldPosition(target) + groupCenter) / 2f;
        var world = _tileGrid.GetPosition(middle);
        // The limit keeps direction and cuts length: with a maximum of 2, (3, 4) becomes (1.2,
        // 1.6).
        var v = new Vector3(world.X, world.Y, 0f);
        first.TangentOut = CurveShaping.Limit(v, MaxAnticipation);
    }
}
