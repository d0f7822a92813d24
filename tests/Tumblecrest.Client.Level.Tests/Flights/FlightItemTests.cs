/*
 * Checks three kinds of flight item against a straight curve: one that colours sprites, one that
 * stretches a line and one that fits a particle trail to a distance. The curve items get their
 * curve from InitMovement first and are then placed with SetProgress, while the trail item needs
 * just SetDistance. Results are read from the renderers and transforms the items drive.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Tests.Flights;

public sealed class FlightItemTests
{
    private readonly FlightScene _scene = new();

    [Theory]
    [InlineData(0.5f, 0.5f, 2f)]
    [InlineData(1f, 1f, 4f)]
    [InlineData(1.4f, 1f, 4f)]
    public void A_colour_item_sits_on_its_curve_and_shades_its_sprites_by_the_clamped_progress(float progress, float shade, float x)
    {
        var item = _scene.Scene.CreateObject("coloured").AddComponent<AtoBItemColor>();
        var sprite = _scene.Scene.CreateObject("sprite").AddComponent<SpriteRenderer>();
        // The null entry stands for an empty slot in the list and must be passed over.
        item.SpriteRenderers = [sprite, null];
        // Going from pure red to pure blue lets one number check both channels: red is 1 - shade
        // and blue is shade. Progress 1.4 is clamped, so it gives the same colour and the same x =
        // 4 as 1.
        item.StartColor = new Color(1f, 0f, 0f);
        item.EndColor = new Color(0f, 0f, 1f);
        item.InitMovement(FlightScene.Line(0, 4));

        item.SetProgress(progress);

        Assert.Equal(1f - shade, sprite.Color.R, 4);
        Assert.Equal(shade, sprite.Color.B, 4);
        Assert.Equal(x, item.Transform.Position.X, 3);
    }

    [Fact]
    public void A_line_item_stays_put_and_spreads_its_points_to_the_curves_point()
    {
        var item = LineItem(reverse: false, out var line, out var end);

        item.StartMove();
        // Read between the calls, because EndMove shows the end object again and the final state
        // alone would not tell that it was ever hidden.
        Assert.False(end.SceneObject.ActiveSelf);
        item.SetProgress(0.5f);
        item.EndMove();

        Assert.Equal(new Vector2(1f, 0f), item.Transform.Position);
        // The item stands at x = 1 and the curve from 1 to 5 is at x = 3 halfway. The line's
        // points are offsets, so the three of them spread over 3 - 1 = 2 as 0, 1 and 2, while the
        // end object takes the curve's point itself.
        Assert.Equal(Vector2.Zero, line.GetPosition(0));
        Assert.Equal(new Vector2(1f, 0f), line.GetPosition(1));
        Assert.Equal(new Vector2(2f, 0f), line.GetPosition(2));
        Assert.Equal(new Vector2(3f, 0f), end.Position);
        Assert.True(end.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reversed_line_moves_to_the_curves_point_and_reaches_back_to_the_item()
    {
        var item = LineItem(reverse: true, out var line, out _);

        item.SetProgress(0.5f);

        // Here the line's own transform goes to x = 3, so the item at x = 1 lies at offset -2. The
        // points run from there back to 0.
        Assert.Equal(new Vector2(3f, 0f), line.Transform.Position);
        Assert.Equal(new Vector2(-2f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector2(-1f, 0f), line.GetPosition(1));
        Assert.Equal(Vector2.Zero, line.GetPosition(2));
    }

    [Fact]
    public void A_distance_item_fits_its_trails_length_and_noise_to_the_distance_and_restarts_it()
    {
        var item = _scene.Scene.CreateObject("trail item").AddComponent<AtoBItemDistance>();
        var trail = _scene.Scene.CreateObject("trail").AddComponent<ParticleRenderer>();
        var child = new ParticleEmitter();
        trail.Emitter.Children.Add(child);
        // Leaves live particles behind, so that a count of zero later proves the restart cleared
        // them.
        trail.Emitter.Emit(5);
        item.ParticleSystems.Add(new ParticleSystemDistance { ParticleSystem = trail, Ratio = 0.25f, NoiseRatio = 2f });
        // An entry with no particle system assigned must be skipped without failing.
        item.ParticleSystems.Add(new ParticleSystemDistance());

        // The duration becomes 4 * 0.25 = 1 and the noise frequency 4 * 2 = 8.
        item.SetDistance(4f);

        Assert.Equal(1f, trail.Emitter.Duration);
        Assert.Equal(8f, trail.Emitter.NoiseFrequency);
        Assert.Equal(0, trail.Emitter.ParticleCount);
        Assert.True(trail.Emitter.IsPlaying);
        Assert.True(child.IsPlaying);
    }

    private AtoBItemLine LineItem(bool reverse, out LineRenderer line, out Tumblecrest.Platform.Scenes.Transform end)
    {
        var item = _scene.Scene.CreateObject("beam").AddComponent<AtoBItemLine>();
        item.Transform.Position = new Vector2(1f, 0f);
        line = _scene.Scene.CreateObject("line").AddComponent<LineRenderer>();
        // Three points put one in the middle, which shows that the points are spread evenly and
        // not just pinned at the ends.
        line.PositionCount = 3;
        end = _scene.Scene.CreateObject("cap").Transform;
        item.Line = line;
        item.LineEndObject = end;
        item.Reverse = reverse;
        // Comes last, when the item's position, line, end object and direction are all set.
        item.InitMovement(FlightScene.Line(1, 5));
        return item;
    }
}
