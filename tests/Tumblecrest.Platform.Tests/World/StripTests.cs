using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Platform.Tests.World;

public class StripTests
{
    [Fact]
    public void A_trail_keeps_the_recent_path_lets_old_points_age_out_and_starts_afresh_when_cleared()
    {
        using var scene = new WorldScene();
        var flyer = scene.Scene.CreateObject("flyer");
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.1f;
        for (int i = 0; i < 5; i++)
        {
            flyer.Transform.Position = new Vector2(i * 0.5f, 0f);
            scene.Frame();
        }
        // frames are 0.1 s apart: the last four positions are within 0.35 s
        Assert.Equal(4, trail.PositionCount);
        var strip = Assert.Single(scene.Backend.Draws, d => d.Kind == DrawCommandKind.Quads);
        Assert.Equal(3, strip.QuadCount);

        trail.Clear();
        flyer.Transform.Position = new Vector2(-2f, 3f);
        scene.Frame();
        Assert.Equal(1, trail.PositionCount);
        // a single point draws nothing, so no streak crosses the screen from where the trail was
        Assert.DoesNotContain(scene.Backend.Draws, d => d.Kind == DrawCommandKind.Quads);
    }

    [Fact]
    public void A_line_runs_through_its_points_in_world_space_or_in_its_objects_space()
    {
        using var scene = new WorldScene();
        var holder = scene.Scene.CreateObject("line");
        holder.Transform.LocalPosition = new Vector2(1f, 0f);
        var line = holder.AddComponent<LineRenderer>();
        line.SetPositions([new Vector2(-1f, 0f), new Vector2(1f, 0f)]);
        line.StartWidth = line.EndWidth = 0.5f;
        scene.Frame();
        var world = Assert.Single(scene.Backend.Draws).Bounds;

        line.UseWorldSpace = false;
        scene.Frame();
        var local = Assert.Single(scene.Backend.Draws).Bounds;

        // 192 design units per world unit: from x -1 to 1 around the screen's centre, then moved one unit right
        Assert.Equal((348f, 384f, 96f), (MathF.Round(world.X), MathF.Round(world.Width), MathF.Round(world.Height)));
        Assert.Equal(540f, MathF.Round(local.X));
        var points = new Vector2[2];
        Assert.Equal(2, line.GetPositions(points));
        Assert.Equal(new Vector2(1f, 0f), points[1]);
    }
}
