using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>
/// Formation tiles first draw back from the formation's centre, then bend to one side; neighbouring tiles bend to
/// opposite sides, so the items do not fly on top of one another.
/// </summary>
public sealed class FormationTrajectoryRandomiser : TrajectoryRandomiserBase
{
    private ITileGrid? _tileGrid;

    public float AnticipationStrength { get; set; } = 1f;

    public float MaxAnticipation { get; set; } = 2f;

    public float ArcStrength { get; set; } = 0.2f;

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

        float s = (2f * ((position.X + position.Y) % 2f)) - 1f;
        var d = (groupCenter - position) * AnticipationStrength;
        var zero = _tileGrid.GetPosition(WorldPosition.Zero);
        var away = _tileGrid.GetPosition(d);
        var v = CurveShaping.Limit(new Vector3(zero.X - away.X, zero.Y - away.Y, 0f), MaxAnticipation);
        first.TangentOut = new Vector3(v.X - (s * ArcStrength * v.Y), v.Y + (s * ArcStrength * v.X), v.Z);
    }
}
