/*
 * Checks the shape, order and stencil of what sprite and particle renderers draw. The flip test
 * calls Draw on a renderer with its own draw list, because it needs the texture coordinates of
 * single vertices. The other tests run a whole frame and read the backend's recorded draws, where
 * sorting, masks and batching have already been applied. Sizes are in design units, 192 to a world
 * unit with the test camera.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Platform.Tests.World;

public class SpriteRendererTests
{
    // the sprite is the right half of its texture; flips swap its texture coordinates on their axis
    [Theory]
    [InlineData(false, false, 0.5f, 1f, 1f, 0f)]
    [InlineData(true, false, 1f, 0.5f, 1f, 0f)]
    [InlineData(false, true, 0.5f, 1f, 0f, 1f)]
    [InlineData(true, true, 1f, 0.5f, 0f, 1f)]
    public void Flips_mirror_the_sprite_on_their_axis(bool flipX, bool flipY, float leftU, float rightU, float bottomV, float topV)
    {
        using var scene = new WorldScene();
        var texture = new Texture("sheet", scene.Backend.CreateTexture(200, 100, new byte[200 * 100 * 4]), 200, 100);
        var renderer = scene.SpriteAt(null, "tile", Vector2.Zero, WorldScene.Shade(1));
        // The rectangle starts at x 100 of a texture 200 wide, so u runs from 0.5 to 1, and it
        // covers the full height, so v runs from 0 to 1.
        renderer.Sprite = new Sprite("right", texture, new RectF(100f, 0f, 100f, 100f), new Vector2(0.5f, 0.5f), Vector4.Zero);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        // Drawing into a list of its own leaves just this sprite's command at index 0.
        var list = new DrawList();
        var context = new WorldDrawContext(scene.Camera, Matrix3x2.Identity, scene.Camera.WorldToDesignMatrix(), scene.Camera.ViewRect);

        renderer.Draw(list, in context);

        // Vertex 0 is the bottom-left corner and vertex 2 the top-right one, so the two together
        // show both axes. Unflipped, the bottom has v 1 and the top v 0; FlipX turns u 0.5 and 1
        // into 1 and 0.5.
        var quad = list.GetVertices(in list[0]);
        Assert.Equal(new Vector2(leftU, bottomV), quad[0].Uv);
        Assert.Equal(new Vector2(rightU, topV), quad[2].Uv);
        // the corners stay where they were: bottom-left lower and further left on screen than top-right
        Assert.True(quad[0].Position.X < quad[2].Position.X && quad[0].Position.Y > quad[2].Position.Y);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle_to_its_size()
    {
        using var scene = new WorldScene();
        var panel = scene.SpriteAt(null, "panel", Vector2.Zero, WorldScene.Shade(1));
        // The copy gets a 20 wide border on all four sides, and the scene's own sprite stays
        // without it.
        panel.Sprite = scene.Sprite with { Border = new Vector4(20f) };
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.Size = new Vector2(4f, 2f);
        scene.Frame();

        var draw = Assert.Single(scene.Backend.Draws, d => d.Kind == DrawCommandKind.Quads);
        // Four corners, four edges and the middle make nine quads, all in one draw.
        Assert.Equal(9, draw.QuadCount);
        // four by two world units at 192 design units each
        Assert.Equal(768f, draw.Bounds.Width, 1);
        Assert.Equal(384f, draw.Bounds.Height, 1);
        Assert.Equal(new Vector2(4f, 2f), panel.DrawnSize);
    }

    [Fact]
    public void Particles_in_the_world_sort_and_mask_like_sprites()
    {
        using var scene = new WorldScene();
        var sparks = scene.Scene.CreateObject("sparks").AddComponent<ParticleRenderer>();
        sparks.Emitter.StartSize = 0.2f;
        sparks.Emitter.StartSpeed = 0f;
        // Play leaves the emitter running, so the frame may add particles to the five emitted by
        // hand. That is why the quad count is checked as a minimum.
        sparks.Emitter.Play();
        sparks.Emitter.Emit(5);
        sparks.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        sparks.SortingOrder = 5;
        // a mask over the sparks, so their test decides what shows
        scene.Scene.CreateObject("mask").AddComponent<SpriteMask>();
        // Order 6 puts the tile above the sparks at 5, so the sparks must be the first of the two
        // draws.
        scene.SpriteAt(null, "tile", Vector2.Zero, WorldScene.Shade(1), order: 6);
        scene.Frame();

        // left out: the mask's own shape, drawn to write the mask and again to erase it
        var quads = scene.Backend.Draws.Where(d => d.Kind == DrawCommandKind.Quads && d.Stencil is not (StencilMode.WorldMaskWrite or StencilMode.WorldMaskErase)).ToList();
        // The sparks share one draw however many there are, and the tile is the other.
        Assert.Equal(2, quads.Count);
        Assert.True(quads[0].QuadCount >= 5);
        Assert.Equal(StencilMode.OutsideWorldMask, quads[0].Stencil);
        Assert.Equal(WorldScene.Shade(1), quads[1].Color);
    }

    [Fact]
    public void Trails_draw_a_streak_behind_each_moving_particle_under_the_particles_in_the_trail_colour()
    {
        using var scene = new WorldScene();
        var sparks = scene.Scene.CreateObject("sparks").AddComponent<ParticleRenderer>();
        var emitter = sparks.Emitter;
        emitter.StartSize = 0.2f;
        emitter.StartSpeed = 2f;
        // Flying along x makes a streak's length the width of its bounds.
        emitter.Direction = Vector3.UnitX;
        emitter.StartLifetime = 10f;
        emitter.TrailsEnabled = true;
        emitter.TrailLifetime = 0.5f;
        emitter.TrailColorOverLifetime = MinMaxGradient.FromColor(new Vector4(0f, 1f, 0f, 0.5f));
        // Emitted without Play, so there are exactly three particles and three streaks to count.
        emitter.Emit(3);
        scene.Frame();

        var quads = scene.Backend.Draws.Where(d => d.Kind == DrawCommandKind.Quads).ToList();
        // The trails come first, which puts them under the particles; each layer is a single draw
        // of three quads.
        Assert.Equal(2, quads.Count);
        Assert.Equal(3, quads[0].QuadCount);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), quads[0].Color);
        // a streak one world unit long (2 units/s over 0.5 s), 192 design units per world unit
        Assert.Equal(192f, quads[0].Bounds.Width, 1);
        Assert.Equal(3, quads[1].QuadCount);

        emitter.StartSpeed = 0f;
        // The moving particles have to go first, or their streaks would still be drawn. The two
        // emitted next stand still and leave no streak, so only the particles' own draw remains.
        emitter.Clear();
        emitter.Emit(2);
        scene.Frame();
        Assert.Single(scene.Backend.Draws, d => d.Kind == DrawCommandKind.Quads);
    }
}
