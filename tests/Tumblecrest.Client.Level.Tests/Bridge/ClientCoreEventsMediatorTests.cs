/*
 * Checks the mediator that stands between client listeners and the engine, and the dispatcher that
 * announces a restart. Listeners subscribe to the mediator once, and SetBaseEvents moves it from
 * one engine's event hub to the next, so subscriptions survive a restart. The tests build real
 * engines with a fixed seed, attach them, and then step them or fire hub events directly to see
 * what comes through.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Tests.Bridge;

public sealed class ClientCoreEventsMediatorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with a
    /// mediator that has no engine.
    /// </summary>
    private readonly ClientCoreEventsMediator _mediator = new();

    private static LevelController NewEngine(int seed = 3) =>
        LevelController.CreateLevelController(TimingsData.CreateTestTimingsData(), LevelData.GenerateDefaultLevelData(), seed, null, null,
            new SilentLogger(), null, null, new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, null, null, null,
            new ScoreHelper(), null);

    /// <summary>
    /// Four attempts make one first start and three restarts. The listener is added before the loop
    /// and never again, so a hub left attached or attached twice would show up as a wrong count.
    /// </summary>
    [Fact]
    public void A_listener_that_subscribed_once_hears_every_step_once_across_three_restarts()
    {
        int heard = 0;
        _mediator.StepUpdate += () => heard++;
        LevelController? engine = null;

        for (int attempt = 0; attempt < 4; attempt++)
        {
            engine = NewEngine(attempt);
            int stepped = 0;
            // This handler sits directly on the engine's hub and gives the true number of steps to
            // compare the mediator's count with.
            engine.ClientCoreEvents.StepUpdate += () => stepped++;
            _mediator.SetBaseEvents(engine.ClientCoreEvents);
            heard = 0;
            for (int frame = 0; frame < 20; frame++)
            {
                engine.Update(0.01f);
            }

            // Without this check, an engine that never stepped would pass with zero equal to zero.
            Assert.True(stepped > 0);
            Assert.Equal(stepped, heard);
        }

        // The hub of an earlier engine no longer reaches the listener.
        var old = NewEngine(9);
        _mediator.SetBaseEvents(old.ClientCoreEvents);
        // Attaching the old engine and moving back makes sure its hub really was connected once,
        // so the silence below proves that it was detached.
        _mediator.SetBaseEvents(engine!.ClientCoreEvents);
        heard = 0;
        old.Update(0.05f);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Group_events_reach_the_group_first_and_then_the_mediators_own_event()
    {
        var order = new List<string>();
        // Both handlers are added before an engine is attached, so the group object must be usable
        // from the start and keep its listeners when the hub arrives.
        _mediator.GoalEvents.GoalsInitializedEvent += _ => order.Add("group");
        _mediator.GoalsInitializedEvent += _ => order.Add("mediator");
        var engine = NewEngine();
        _mediator.SetBaseEvents(engine.ClientCoreEvents);

        engine.ClientCoreEvents.GoalEvents.FireGoalsInitializedEvent([]);

        Assert.Equal(["group", "mediator"], order);
        // Attaching also makes the engine's goal amount function available through the mediator's
        // group.
        Assert.NotNull(_mediator.GoalEvents.GetCurrentGoalAmountForType);
    }

    [Fact]
    public void Before_any_engine_the_commands_do_nothing_and_the_offered_only_events_never_fire()
    {
        // With no hub attached, neither command has anywhere to go; the test passes this point
        // only if they return without throwing.
        _mediator.SpawnEvents.FireConvertMovesToBoosters();
        _mediator.EnforceOneTimeSpawnFromRules(TileType.RED_BLOCK);
        int never = 0;
        // These two events can be subscribed to, but fifty steps of an attached engine must not
        // raise them.
        _mediator.DestroyTile += (_, _, _, _) => never++;
        _mediator.ClientStartLevelEvents.StartBoosterSpawn += () => never++;

        var engine = NewEngine();
        _mediator.SetBaseEvents(engine.ClientCoreEvents);
        for (int frame = 0; frame < 50; frame++)
        {
            engine.Update(0.01f);
        }

        Assert.Equal(0, never);
        Assert.False(new ClientCoreEventsMediator().IsAttached);
    }

    [Fact]
    public void The_flight_position_function_reaches_an_engine_when_it_is_attached()
    {
        Func<int, Tile, WorldPosition> where = (_, _) => new WorldPosition(1, 2);
        var engine = NewEngine();
        _mediator.SetBaseEvents(engine.ClientCoreEvents);
        _mediator.GetAtoBWorldPosition = where;
        // Setting the function does not reach the engine that is already attached. It is handed
        // over during SetBaseEvents, so it has to be set before the engine that needs it is
        // attached.
        Assert.Null(engine.ClientCoreEvents.GetAtoBWorldPosition);

        var next = NewEngine(4);
        _mediator.SetBaseEvents(next.ClientCoreEvents);

        Assert.Same(where, next.ClientCoreEvents.GetAtoBWorldPosition);
    }

    [Fact]
    public void A_restart_runs_the_signal_first_then_the_handlers_in_order_and_play_can_start_without_one()
    {
        var order = new List<string>();
        var signal = new BlastRestartSignal();
        signal.AddListener(() => order.Add("signal"));
        var dispatcher = new BlastRestartDispatcher(signal);
        dispatcher.RestartEvent += () => order.Add("bridge");
        dispatcher.RestartEvent += () => order.Add("flow");
        dispatcher.CanPlayAfterRestartEvent += () => order.Add("play");

        // Fired before any restart, so "play" comes first in the list and shows that this event
        // does not depend on one.
        dispatcher.FireCanPlayAfterRestartEvent();
        dispatcher.FireRestartEvent();
        // A dispatcher may be built without a signal, and firing it with no handlers must not
        // throw.
        new BlastRestartDispatcher(null).FireRestartEvent();

        Assert.Equal(["play", "signal", "bridge", "flow"], order);
    }

    private sealed class SilentLogger : ILogger
    {
        public void Log(object message)
        {
        }

        public void LogWarning(object message)
        {
        }

        public void LogError(object message)
        {
        }

        public void LogException(Exception exception)
        {
        }
    }
}
