using System.Numerics;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>
/// Tiles near their group's centre start low, far ones keep the authored height; alternate rows start to the
/// left and to the right.
/// </summary>
public sealed class ColorBlockTrajectoryRandomiser : TrajectoryRandomiserBase
{
    public float MaxDistanceToGroupCenter { get; set; } = 2f;

    public float MinY { get; set; } = -1f;

    public override void RandomiseTrajectory(int index, int itemsCount, WorldPosition? center, WorldPosition position, Position target)
    {
        if (center is not { } groupCenter || FirstPoint is not { } first)
        {
            return;
        }

        float a = position.Y % 2f;
        var c = first.TangentOut;
        float y;
        if (itemsCount > 1)
        {
            float k = MaxDistanceToGroupCenter == 0f ? 0f : Math.Clamp((groupCenter - position).Magnitude() / MaxDistanceToGroupCenter, 0f, 1f);
            y = MinY + ((c.Y - MinY) * k);
        }
        else
        {
            y = ((2f * (position.X % 2f)) - 1f) * MathF.Abs(c.Y);
        }

        first.TangentOut = new Vector3(((2f * a) - 1f) * MathF.Abs(c.X), y, c.Z);
    }
}
