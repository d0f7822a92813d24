/*
 * Drives a power-up view creator with spawn, disappear and despawn events and checks how it pools,
 * places, mirrors and reports views. The constructor connects the creator to a hand-raised event
 * source, a board grid, a few view prefabs and a restart dispatcher. The tests raise events
 * through Spawn or the event source, then look up the live view by the power-up's id. The test of
 * the shipped settings builds a second creator with its own event source.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Powerups;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

public sealed class PowerupViewsCreatorTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly PowerupEvents _events = new();
    private readonly BlastRestartDispatcher _restart = new(null);
    private readonly List<string> _log = [];
    private readonly PowerupViewsCreator _creator;

    public PowerupViewsCreatorTests()
    {
        // With a size of one and an origin of zero, cell (2, 3) has its centre at (2.5, 3.5),
        // which is what the position assertions rely on.
        var board = new BoardGridScene(_test.Runtime, new TileViewSettings(), Vector2.One, Vector2.Zero);
        var settings = new PowerupsViewSettings();
        settings.Prefabs.Add(new PowerupPrefabData { PowerupType = PowerupType.Horizontal, PowerupViewPrefab = new PowerupView { Template = new PowerupTemplate(_log, false) } });
        settings.Prefabs.Add(new PowerupPrefabData { PowerupType = PowerupType.Target, PowerupViewPrefab = new PowerupView { Template = new PowerupTemplate(_log, true) } });
        // Vertical gets a view without a template and Shuffle gets no entry at all, so the two
        // kinds lead to two different reports.
        settings.Prefabs.Add(new PowerupPrefabData { PowerupType = PowerupType.Vertical, PowerupViewPrefab = new PowerupView() });
        _creator = new PowerupViewsCreator(_events, board.Grid, settings, _restart);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Two_live_power_ups_of_a_kind_get_two_views_and_the_next_spawn_takes_the_one_despawned_last()
    {
        var first = Spawn(1, PowerupType.Horizontal, new Position(2, 3));
        var second = Spawn(2, PowerupType.Horizontal, new Position(4, 4));
        var firstView = _creator.GetActiveView(1)!;
        var secondView = _creator.GetActiveView(2)!;
        Assert.NotSame(firstView, secondView);
        Assert.Equal(new Vector2(2.5f, 3.5f), firstView.Transform.Position);

        // Only the second power-up is told to start disappearing, which accounts for the single
        // "deactivate" in the log. Despawning alone logs nothing.
        _events.StartDisappear(second);
        _events.Despawn(second);
        _events.Despawn(first);
        // The repeated despawn is deliberate. The idle count must stay at 2, because a view pooled
        // twice could later be handed to two power-ups at once.
        _events.Despawn(first);
        Assert.False(firstView.SceneObject.ActiveSelf);
        Assert.Equal(2, _creator.IdleCount(PowerupType.Horizontal));

        Spawn(3, PowerupType.Horizontal, new Position(0, 0));
        // The second view was returned before the first, so the pool gives back the one that came
        // in last.
        Assert.Same(firstView, _creator.GetActiveView(3));
        Assert.True(firstView.SceneObject.ActiveSelf);
        Assert.Equal(["activate", "activate", "deactivate", "activate"], _log);
    }

    [Fact]
    public void A_restart_pools_a_shown_view_still_on_and_its_next_spawn_places_it_anew()
    {
        Spawn(1, PowerupType.Horizontal, new Position(1, 1));
        var view = _creator.GetActiveView(1)!;

        _restart.FireRestartEvent();
        Assert.Null(_creator.GetActiveView(1));
        // Unlike a despawn, a restart does not switch the view off. It only frees the id and makes
        // the view available again.
        Assert.True(view.SceneObject.ActiveSelf);

        Spawn(1, PowerupType.Horizontal, new Position(6, 2), new WorldPosition(3.5f, 7f));
        Assert.Same(view, _creator.GetActiveView(1));
        // The custom position (3.5, 7) wins over the start cell (6, 2). Half a cell is added on
        // each axis, which gives (4, 7.5) and not (6.5, 2.5).
        Assert.Equal(new Vector2(4f, 7.5f), view.Transform.Position);
    }

    [Theory]
    [InlineData(5, -1f)]
    [InlineData(4, 1f)]
    public void A_target_power_up_on_the_right_half_of_the_board_is_mirrored(int column, float scaleX)
    {
        Spawn(1, PowerupType.Target, new Position(column, 2));

        var view = (TargetPowerupView)_creator.GetActiveView(1)!;
        Assert.Equal(scaleX, view.Transform.LocalScale.X);
    }

    [Fact]
    public void A_kind_without_a_view_template_is_played_without_a_view_and_reported_once()
    {
        // The listener must exist before the first spawn, since the reports are made while
        // spawning.
        using var log = new LogListener();
        var first = Spawn(1, PowerupType.Vertical, new Position(1, 1));
        Spawn(2, PowerupType.Vertical, new Position(1, 2));
        Spawn(3, PowerupType.Shuffle, new Position(1, 2));
        // Disappearing and despawning must also work for a power-up that never got a view.
        _events.StartDisappear(first);
        _events.Despawn(first);

        Assert.Null(_creator.GetActiveView(1));
        Assert.Empty(_log);
        // Two Vertical power-ups were spawned, yet one report is expected, because a kind is
        // reported only the first time.
        Assert.Equal(1, log.Count("[PowerupViewsCreator] the power-up Vertical has a view that carries only timings"));
        Assert.Equal(1, log.Count("[PowerupViewsCreator] the power-up Shuffle has no view template"));
    }

    // The game's own settings, from the shipped timings and atlases: every power-up the bar sells shows its icon on
    // its cell, and none is reported as played without a view.
    [Fact]
    public void Each_shipped_power_up_shows_its_icon_on_its_cell_without_a_report()
    {
        using var log = new LogListener();
        var board = new BoardGridScene(_test.Runtime, new TileViewSettings(), Vector2.One, Vector2.Zero);
        var settings = TimingsViewSettings.CreatePowerupsViewSettings(LevelContent.Timings(), TileViewSettingsFactory.SpriteLookup(_test.Host.Root.Assets));
        // A separate event source keeps the creator from the constructor, with its test prefabs,
        // from reacting to these spawns.
        var events = new PowerupEvents();
        var creator = new PowerupViewsCreator(events, board.Grid, settings, _restart);
        PowerupType[] sold = [PowerupType.Target, PowerupType.Horizontal, PowerupType.Vertical, PowerupType.Shuffle];
        for (int i = 0; i < sold.Length; i++)
        {
            events.Spawn(new ActivePowerupObject((uint)(10 + i), sold[i], new Position(i, 3), null, 0f, 0f));
            var view = creator.GetActiveView((uint)(10 + i));
            Assert.True(view?.Icon?.Sprite is not null, "the " + sold[i] + " power-up shows no icon");
            // The power-ups stand in row 3 at columns 0 to 3, so the second one, for example, is
            // expected at (1.5, 3.5).
            Assert.Equal(new Vector2(i + 0.5f, 3.5f), view!.Transform.Position);
            Assert.NotNull(view.TimingsData);
        }

        // Both kinds of report begin with this prefix, so counting it alone covers them together.
        Assert.Equal(0, log.Count("[PowerupViewsCreator]"));
    }

    /// <summary>
    /// Returns the power-up because the later events must be raised with it. Without a custom
    /// position, the view is placed on the start cell.
    /// </summary>
    private ActivePowerupObject Spawn(uint id, PowerupType type, Position start, WorldPosition? custom = null)
    {
        var powerup = new ActivePowerupObject(id, type, start, custom, 0f, 0f);
        _events.Spawn(powerup);
        return powerup;
    }

    private sealed class PowerupTemplate(List<string> log, bool target) : Template<PowerupView>("Powerup")
    {
        protected override void Build(SceneObject root)
        {
            // Only the target view gets a flip transform, which the mirroring test depends on.
            // Both variants write their effects to the log shared with the test.
            var view = target
                ? root.AddComponent(new TargetPowerupView { FlipTransform = root.AddComponent<HorizontalFieldFlipTransform>() })
                : root.AddComponent(new PowerupView());
            view.ActivateEffect = root.AddComponent(new RecordingEffect("activate", log));
            view.StartDeactivateEffect = root.AddComponent(new RecordingEffect("deactivate", log));
            view.Template = this;
        }
    }

    private sealed class PowerupEvents : IClientCorePowerupEvents
    {
        /// <summary>
        /// The interface demands this event, but no test raises it, so the empty accessors keep no
        /// handlers.
        /// </summary>
        public event Action<PowerupType, Position>? CantUsePowerupEvent
        {
            add { }
            remove { }
        }

        public event Action<PowerupType, Position>? UsedPowerupEvent
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Handlers run synchronously when an event is raised, so a test can check the views right
        /// after the call without advancing a frame. Raising an event that has no subscriber does
        /// nothing.
        /// </summary>
        public event Action<ActivePowerupObject>? SpawnPowerupEvent;

        public event Action<ActivePowerupObject>? DespawnPowerupEvent;

        public event Action<ActivePowerupObject>? StartDisappearPowerupEvent;

        public void Spawn(ActivePowerupObject powerup) => SpawnPowerupEvent?.Invoke(powerup);

        public void Despawn(ActivePowerupObject powerup) => DespawnPowerupEvent?.Invoke(powerup);

        public void StartDisappear(ActivePowerupObject powerup) => StartDisappearPowerupEvent?.Invoke(powerup);
    }
}
