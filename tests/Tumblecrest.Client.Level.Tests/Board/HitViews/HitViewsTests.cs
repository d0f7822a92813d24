/*
 * Checks the effects, sounds, positions and rays that hit views set off for clocks and boosters.
 * Each test initialises a view with the shared context, calls it as a hit would, and reads what
 * the recording effects and audio have noted. xUnit creates a new instance of the class for each
 * test, so the logs start empty. The scene test supplies the runtime for the blaster's components
 * and is disposed with the class.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects.Rays;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

public sealed class HitViewsTests : IDisposable
{
    private readonly List<string> _log = [];
    private readonly RecordingAudio _audio = new();
    private readonly SceneTest _test = new();
    private readonly BlockInitContext _context;

    public HitViewsTests() => _context = new BlockInitContext(new FakeCoroutines(), _audio);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_clock_state_plays_its_effect_then_its_sound_and_a_state_without_an_effect_stays_silent()
    {
        // The closed state has a sound but no effect, so its silence shows that the sound depends
        // on the effect.
        var view = new DoubleHitView
        {
            EffectOpen = new RecordingEffect("open", _log),
            SfxOpen = SFXKind.GeneralUI_button_click_02,
            SfxClose = SFXKind.GeneralUI_close_menu_02,
        };
        view.Init(_context);

        view.OnHit(false);
        Assert.Empty(_log);
        Assert.Empty(_audio.Played);

        view.OnHit(true);
        // The effect is completed before it is played, so a run still going would be ended before
        // the new one starts.
        Assert.Equal(["complete open", "open"], _log);
        Assert.Equal([SFXKind.GeneralUI_button_click_02], _audio.Played);
    }

    [Fact]
    public void A_line_booster_plays_its_first_move_effect_once_per_binding_and_moves_only_parts_that_follow_positions()
    {
        var part = new RecordingPositionView();
        var view = new LineHitView { FirstTimePositionEffect = new RecordingEffect("first", _log) };
        view.BlockViews[0] = part;
        view.BlockViews[1] = new DoubleHitView();
        view.Init(_context);

        // Index 1 holds a part that does not follow positions and index 7 holds none. Neither call
        // may throw or use up the first-move effect.
        view.SetPosition(1, new WorldPosition(1f, 1f));
        view.SetPosition(7, new WorldPosition(1f, 1f));
        Assert.Empty(_log);
        view.SetPosition(0, new WorldPosition(2f, 3f));
        view.SetPosition(0, new WorldPosition(2.5f, 3f));
        Assert.Equal(["first"], _log);
        // Completing the effects arms the first-move effect again, so the next position plays it a
        // second time. Between resets, later positions only move the part.
        view.CompleteEffects();
        view.SetPosition(0, new WorldPosition(3f, 3f));

        Assert.Equal(["first", "complete first", "first"], _log);
        Assert.Equal([new WorldPosition(2f, 3f), new WorldPosition(2.5f, 3f), new WorldPosition(3f, 3f)], part.Positions);
    }

    [Fact]
    public void A_colour_blaster_draws_a_ray_to_each_started_target_and_its_completion_clears_them()
    {
        var root = new SceneObject(_test.Runtime, "Blaster");
        var rays = root.AddComponent(new ColorBlasterRaysEffect { RayTimings = new ColorBlasterRayTimings(0.1f, 0.2f, 0.3f, 0f, 0f, 0f, 0.05f) });
        var view = root.AddComponent(new TargetHitView { Rays = rays, RootEffect = root.AddComponent(new RecordingEffect("root", _log)) });
        view.Init(_context);

        var logger = new WarningLog();
        // The logger is set after Init and still gets the warning, so it must be looked up from
        // the context later than that.
        _context.Logger = logger;

        // An empty target list still plays the root effect.
        view.AddTargets([]);
        Assert.Equal(["root"], _log);
        view.AddTargets([(1u, new WorldPosition(1, 1)), (2u, new WorldPosition(2, 2))]);
        view.StartRay(1);
        // No target 9 exists, so this starts no ray, and the single warning asserted later shows
        // that it reports nothing either.
        view.StartRay(9);
        view.UpdateTargetPosition(1, new WorldPosition(4, 1));
        view.CancelTarget(2);
        view.AddNewTarget(3, new WorldPosition(0, 5));

        // Targets 1, 2 and 3 were added and 2 was cancelled, which leaves two. Only target 1 was
        // started, and target 3 waits without a ray.
        Assert.Equal(2, rays.TargetCount);
        Assert.Equal(1, rays.ActiveRayCount);
        Assert.Equal(new WorldPosition(4, 1), rays.GetTargetPosition(1));

        // A cancelled target's ray is gone: moving it is reported and changes nothing.
        view.UpdateTargetPosition(2, new WorldPosition(3, 3));
        Assert.Equal([ColorBlasterRaysEffect.MissingRayWarning], logger.Warnings);
        Assert.False(rays.HasTarget(2));
        Assert.Equal(rays.RayTimings, view.RaysEffect);
        Assert.True(view.HasEffect(rays));

        view.CompleteEffects();
        Assert.Equal(0, rays.TargetCount);
        Assert.Equal(0, rays.ActiveRayCount);
        Assert.Contains("complete root", _log);
    }

    [Fact]
    public void A_cross_booster_plays_its_hit_and_hands_out_its_own_timings_object()
    {
        var timings = new BoosterTimingsData();
        var view = new CrossHitView { HitEffect = new RecordingEffect("hit", _log), BoosterTimings = new() { Data = timings } };
        view.Init(_context);

        view.PlayHitEffect();

        Assert.Equal(["hit"], _log);
        // Compares references, so an equal copy of the timings would fail.
        Assert.Same(timings, view.TimingsData);
    }

    /// <summary>
    /// Keeps warnings as text and drops the other levels, so the asserted list holds warnings
    /// alone.
    /// </summary>
    private sealed class WarningLog : Tumblecrest.Engine.Logging.ILogger
    {
        public List<string> Warnings { get; } = [];

        public void Log(object message)
        {
        }

        public void LogWarning(object message) => Warnings.Add(message.ToString()!);

        public void LogError(object message)
        {
        }

        public void LogException(Exception exception)
        {
        }
    }

    /// <summary>
    /// Keeps the positions in the order they arrive, so a repeated or missing move shows up.
    /// </summary>
    private sealed class RecordingPositionView : BlockViewBase, IPositionView
    {
        public List<WorldPosition> Positions { get; } = [];

        public void SetPosition(WorldPosition position) => Positions.Add(position);

        public void SetSize(int width, int height)
        {
        }
    }
}
