/*
 * These tests pin the contract that engine systems and their shared context keep: what Init does
 * and in which order, how a composite drives its parts, which systems count as able to be active,
 * and how directions turn into orientations. The private systems at the end append a line to a
 * list handed to them on each call, so a test reads call order straight from that list. Where
 * parts and composite must be compared, they share one list. The context test builds its subject
 * through the positional Build helper instead.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Core;

public class SystemsFrameworkTests
{
    [Fact]
    public void Init_registers_the_archetypes_present_then_and_subscribes_with_the_context_set()
    {
        var engine = EngineFixture.Of("r");
        var system = new RecordingSystem(engine.Board.Context, "a", new List<string>());
        var early = new Archetype(new[] { ComponentType.Regular }, Archetype.Mode.All);
        var late = new Archetype(new[] { ComponentType.Regular }, Archetype.Mode.All);
        // Only this archetype is in the list when Init runs. The second is added afterwards but
        // before Finalise, so its count of 0 comes from missing Init and not from being added
        // after the board was finalised.
        system.Archetypes.Add(early);

        Assert.Null(system.Context);
        system.Init(engine.Context);
        system.Archetypes.Add(late);
        engine.Board.Context.Finalise(true);

        Assert.Same(engine.Context, system.Context);
        Assert.True(system.ContextWasSetWhenSubscribing);
        Assert.Equal(1, early.Count);
        Assert.Equal(0, late.Count);
    }

    [Fact]
    public void Init_without_a_context_throws_and_subscribes_nothing()
    {
        var engine = EngineFixture.Of("r");
        var log = new List<string>();
        var system = new RecordingSystem(engine.Board.Context, "a", log);

        // The argument check has to come before any other work in Init: the empty log shows
        // Subscribe was not reached, and Context is still unset.
        Assert.Throws<ArgumentNullException>(() => system.Init(null!));
        Assert.Empty(log);
        Assert.Null(system.Context);
    }

    [Fact]
    public void A_base_system_is_idle_without_motion_and_a_system_without_archetypes_still_runs()
    {
        var engine = EngineFixture.Of("r");
        var log = new List<string>();
        var system = new RecordingSystem(engine.Board.Context, "a", log);
        var mock = new MockSystem(engine.Board.Context);

        system.Init(engine.Context);
        mock.Init(engine.Context);
        system.Update(0.01f);
        system.Dispose();

        Assert.False(mock.IsActive);
        Assert.Equal(MotionState.None, mock.MotionState);
        Assert.Empty(mock.Archetypes);
        // The list is compared whole, so it also shows that Init, Update and Dispose do not read
        // IsActive, which would have added "a.asked".
        Assert.Equal(new[] { "a.subscribe", "a.update", "a.dispose" }, log);
    }

    [Fact]
    public void A_composite_initialises_its_parts_after_its_own_subscribe_and_updates_them_in_order_but_does_not_dispose_them()
    {
        var engine = EngineFixture.Of("r");
        var log = new List<string>();
        var parts = new[] { new RecordingSystem(engine.Board.Context, "p1", log), new RecordingSystem(engine.Board.Context, "p2", log) };
        var composite = new RecordingComposite(engine.Board.Context, parts, log);

        composite.Init(engine.Context);
        composite.Update(0.01f);
        composite.Dispose();

        // Both parts are inactive here, yet both are updated, so the composite's Update does not
        // filter on IsActive. The absence of "p1.dispose" and "p2.dispose" after the Dispose call
        // is part of the expectation.
        Assert.Equal(new[] { "composite.subscribe", "p1.subscribe", "p2.subscribe", "p1.update", "p2.update" }, log);
    }

    /// <summary>
    /// The last number is how many parts get asked. For false, true, true the first part says no,
    /// the second says yes and the third is left alone, giving 2; with no parts the answer is false
    /// after 0 questions.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], false, 0)]
    [InlineData(new[] { false, false }, false, 2)]
    [InlineData(new[] { true, false }, true, 1)]
    [InlineData(new[] { false, true, true }, true, 2)]
    public void A_composite_is_active_at_its_first_active_part_and_asks_no_further(bool[] active, bool expected, int asked)
    {
        var engine = EngineFixture.Of("r");
        var log = new List<string>();
        var parts = active.Select((a, i) => new RecordingSystem(engine.Board.Context, "p" + i, log) { Active = a }).ToArray();
        // The composite is queried without Init, so IsActive must depend on nothing but the parts
        // passed to the constructor.
        var composite = new CompositeSystemBase<RecordingSystem>(engine.Board.Context, parts);

        Assert.Equal(expected, composite.IsActive);
        Assert.Equal(asked, log.Count(line => line.EndsWith(".asked", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_engine_context_refuses_every_missing_service()
    {
        var board = new BoardBuilder();
        var field = board.Build("r");
        // The order must match the casts in Build, which picks each service by index; a new
        // constructor parameter needs an entry in both places.
        object[] services =
        {
            field, new CoreEvents(), board.TilesGenerator, TimingsData.CreateTestTimingsData(), board.GameData, board.LevelData,
            board.Random, new RecordingLogger(), new ScoreHelper(),
        };

        for (int missing = 0; missing < services.Length; missing++)
        {
            // A fresh array is made per round with one slot nulled, so the other services stay
            // valid and the exception can only concern that slot. The full array remains intact
            // for the successful Build below.
            object?[] args = services.Select((s, i) => i == missing ? null : s).ToArray();
            var error = Assert.Throws<ArgumentNullException>(() => Build(args));
            Assert.NotNull(error.ParamName);
        }

        var context = Build(services);
        Assert.Same(services[0], context.Field);
        Assert.Same(services[2], context.TilesGenerator);
        Assert.Same(services[3], context.TimingsData);
        Assert.Same(services[4], context.GameData);
    }

    [Theory]
    [InlineData(Direction.Up, Orientation.North)]
    [InlineData(Direction.Down, Orientation.South)]
    [InlineData(Direction.Right, Orientation.East)]
    [InlineData(Direction.Left, Orientation.West)]
    public void Directions_and_unit_steps_map_to_the_same_orientation(Direction direction, Orientation orientation)
    {
        // The discard arm stands for Left, the one direction in the data that the arms above it
        // leave over.
        var step = direction switch
        {
            Direction.Up => Position.Up,
            Direction.Down => Position.Down,
            Direction.Right => Position.Right,
            _ => Position.Left,
        };

        Assert.Equal(orientation, SpaceUtils.ToOrientation(direction));
        Assert.Equal(orientation, SpaceUtils.ToOrientation(step));
    }

    [Fact]
    public void Anything_but_a_direction_or_a_unit_step_has_no_orientation()
    {
        // An enum cast accepts any integer, so the method itself has to reject 7. An undefined
        // enum value prints as its number, which is why the message ends in 7.
        var badDirection = Assert.Throws<ArgumentOutOfRangeException>(() => SpaceUtils.ToOrientation((Direction)7));
        var diagonal = Assert.Throws<ArgumentOutOfRangeException>(() => SpaceUtils.ToOrientation(new Position(1, 1)));

        Assert.Equal("direction", badDirection.ParamName);
        // StartsWith is used because ArgumentOutOfRangeException appends the parameter name to the
        // message text.
        Assert.StartsWith("Not expected direction value: 7", badDirection.Message, StringComparison.Ordinal);
        Assert.Equal("position", diagonal.ParamName);
        Assert.StartsWith("Not expected position value: x:1y:1", diagonal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Casting null to a reference type succeeds and the null-forgiving marks have no effect at run
    /// time, so a missing service reaches the constructor and is refused there.
    /// </summary>
    private static EngineContext Build(object?[] a) => new(
        (Field)a[0]!, (CoreEvents)a[1]!, (ITilesGenerator)a[2]!, (TimingsData)a[3]!, (GameData)a[4]!, (LevelData)a[5]!,
        (IRandomGenerator)a[6]!, (Tumblecrest.Engine.Logging.ILogger)a[7]!, (ScoreHelper)a[8]!);

    // The controller asks only the systems that can answer yes; one that keeps the base's answer never does.
    [Fact]
    public void The_activity_walk_keeps_in_step_order_every_system_that_can_report_work()
    {
        // A context without pools is enough, since nothing is initialised or updated in this test.
        var context = new ECSContext(Array.Empty<IEntityPool>());
        var log = new List<string>();
        var overriding = new RecordingSystem(context, "a", log);
        var inherited = new InheritedActivity(context);
        var composite = new RecordingComposite(context, new[] { new RecordingSystem(context, "b", log) }, log);
        var foreign = new ForeignSystem();
        var mock = new MockSystem(context);

        var systems = new ISystem[] { overriding, mock, foreign, inherited, composite };
        var kept = systems.Where(SystemBase.CanBeActive);

        // Only the mock drops out. The recording system is kept although its flag is false, so the
        // check concerns what a type could answer and not its present answer.
        Assert.Equal(new ISystem[] { overriding, foreign, inherited, composite }, kept);
    }

    /// <summary>
    /// Puts the IsActive override one level above the class under test.
    /// </summary>
    private class ActivityBase : SystemBase
    {
        public ActivityBase(ECSContext context) : base(context)
        {
        }

        public override bool IsActive => true;
    }

    /// <summary>
    /// Declares no IsActive of its own, so a check that looked only at members declared on the
    /// concrete type would wrongly leave it out.
    /// </summary>
    private sealed class InheritedActivity : ActivityBase
    {
        public InheritedActivity(ECSContext context) : base(context)
        {
        }
    }

    /// <summary>
    /// Implements ISystem without deriving from SystemBase. There is no base answer to compare
    /// with, so it has to be kept even though it reports false.
    /// </summary>
    private sealed class ForeignSystem : ISystem
    {
        public bool IsActive => false;

        public MotionState MotionState => MotionState.None;

        public void Init(EngineContext context)
        {
        }

        public void Update(float stepTime)
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class RecordingSystem : SystemBase
    {
        private readonly string _name;
        private readonly List<string> _log;
        private bool _active;

        public RecordingSystem(ECSContext context, string name, List<string> log) : base(context)
        {
            _name = name;
            _log = log;
        }

        /// <summary>
        /// Write-only, because reading the state goes through IsActive, which leaves a trace in the
        /// log.
        /// </summary>
        public bool Active { set => _active = value; }

        /// <summary>
        /// Starts false, so a test that expects true also proves that Subscribe ran.
        /// </summary>
        public bool ContextWasSetWhenSubscribing { get; private set; }

        public override bool IsActive
        {
            get
            {
                // Logged on every read, which lets a test count how many parts a composite
                // consulted.
                _log.Add(_name + ".asked");
                return _active;
            }
        }

        public override void Update(float stepTime) => _log.Add(_name + ".update");

        public override void Dispose() => _log.Add(_name + ".dispose");

        protected override void Subscribe()
        {
            // Sampled inside Subscribe, since looking at Context after Init could not tell whether
            // it was set before or after this call.
            ContextWasSetWhenSubscribing = Context != null;
            _log.Add(_name + ".subscribe");
        }
    }

    private sealed class RecordingComposite : CompositeSystemBase<RecordingSystem>
    {
        private readonly List<string> _log;

        /// <summary>
        /// The base constructor runs before _log is assigned, so this class relies on Subscribe
        /// being called from Init and not during construction.
        /// </summary>
        public RecordingComposite(ECSContext context, RecordingSystem[] parts, List<string> log) : base(context, parts) => _log = log;

        /// <summary>
        /// Does not call the base method, yet the parts still get initialised, so that step must
        /// stay outside Subscribe.
        /// </summary>
        protected override void Subscribe() => _log.Add("composite.subscribe");
    }
}
