/*
 * Steps a small scene at 60 frames a second to check fragment bursts and the pop of a breaking
 * blocker. The constructor registers a scene whose callback makes the camera, the pool and one
 * tile carrying both effects, then loads it and runs two frames. Tests start an effect through
 * OnMainThread and advance frames until the pool or the promise reports the end.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects.Bursts;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Board.Feedback;

/// <summary>Fragment bursts and the pop of a breaking blocker on a board under its own camera, frame by frame.</summary>
public sealed class FragmentBurstTests : IDisposable
{
    private static readonly Color Stone = Color.FromBytes(0x9A, 0x9C, 0xA6);

    private readonly SceneTest _test = new(new SceneTestOptions { StepSeconds = 1.0 / 60.0 });
    private FragmentBurstPool _pool = null!;
    private FragmentBurstEffect _hit = null!;
    private PopOutEffect _pop = null!;
    private SceneObject _picture = null!;

    public FragmentBurstTests()
    {
        // The callback fills the fields when the scene loads, so they are null until LoadAdditive
        // below has done its work. The context gets its pool before the effects are initialised
        // with it.
        _test.Runtime.Scenes.Register("Board", scene =>
        {
            scene.CreateObject("Main Camera").AddComponent<Camera>().OrthographicSize = 6f;
            var context = new BlockInitContext(scene.CreateObject("Time").AddComponent<TimeService>());
            _pool = new FragmentBurstPool(scene.CreateObject("Blocks"));
            context.FragmentBursts = _pool;
            var tile = scene.CreateObject("Tile");
            tile.Transform.Position = new Vector2(1f, 2f);
            _picture = tile.CreateChild("Body");
            _hit = tile.AddComponent(new FragmentBurstEffect { Color = Stone, CellSize = 1f, Count = 9 });
            _pop = tile.AddComponent(new PopOutEffect { Target = _picture.Transform, Seconds = 0.2f });
            _hit.Init(context);
            _pop.Init(context);
        });
        _test.LoadAdditive("Board");
        _test.Frame(2);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_burst_throws_its_fragments_from_the_tile_and_goes_back_to_the_pool_once_they_have_fallen()
    {
        _test.OnMainThread(_hit.Play);
        var burst = _hit.LastBurst!;

        Assert.Equal(1, _pool.ActiveCount);
        Assert.Equal(9, burst.Renderer.Emitter.ParticleCount);
        Assert.Equal(new Vector2(1f, 2f), burst.Transform.Position);
        Assert.Equal(Stone, burst.Renderer.Color);
        // Ten frames are a sixth of a second; the burst must outlive them, yet be back in the pool
        // within the next 60 frames, one second.
        _test.Frame(10);
        Assert.True(burst.SceneObject.ActiveSelf, "the fragments vanished at once");

        Assert.True(_test.RunUntil(() => _pool.ActiveCount == 0, 60), "fragments still flying");
        Assert.False(burst.SceneObject.ActiveSelf);
        Assert.Equal(1, _pool.IdleCount);

        // The next hit reuses it.
        _test.OnMainThread(_hit.Play);
        Assert.Same(burst, _hit.LastBurst);
        Assert.Equal(1, _pool.MadeCount);
    }

    [Fact]
    public void Frames_with_fragments_in_the_air_allocate_nothing()
    {
        _test.OnMainThread(_hit.Play);
        _test.Frame(2);

        long allocated = Allocations.Quietest(() => _test.Frame(12));

        // Checked after the measurement: had the fragments already fallen, zero bytes would say
        // nothing about frames with a burst in the air.
        Assert.True(_hit.LastBurst!.IsBursting);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.8f, false)]
    public void A_pop_swells_then_shrinks_to_nothing_in_its_length_and_completion_gives_the_picture_back(float share, bool larger)
    {
        Assert.Equal(larger, _pop.ScaleAt(share) > 1f);
        Assert.Equal(0f, _pop.ScaleAt(1f));

        var picture = _picture.Transform;
        // A scale other than one tells giving back the earlier scale apart from a plain reset to
        // full size.
        _test.OnMainThread(() => picture.LocalScale = new Vector2(0.5f, 0.5f));
        bool ended = false;
        _test.OnMainThread(() => _pop.PlayAsPromise().Then(() => ended = true));
        // The pop lasts 0.2 seconds, about 12 frames, so 30 leave room to spare.
        Assert.True(_test.RunUntil(() => ended, 30), "the pop did not end");
        Assert.Equal(Vector2.Zero, picture.LocalScale);

        // The end of the pop leaves the picture at zero size; it is Complete that brings back the
        // 0.5 it had before, ready for the next use.
        _test.OnMainThread(_pop.Complete);
        Assert.Equal(new Vector2(0.5f, 0.5f), picture.LocalScale);
    }
}
