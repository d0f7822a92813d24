/*
 * Tests which systems a SystemSchedule steps and asks for activity, first with probes and then on
 * real levels. The probe tests share one store, one entity and one log, in which a probe writes
 * its name when stepped and "asked" with its name when IsActive is read, so the log shows both
 * choice and order. The handler test fires an event on a settled level and expects the system
 * concerned to be awake again. The level test plays a level twice by the same input rules, with
 * resting off and on, and compares the two logs.
 */
using System.Globalization;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Core;

/// <summary>
/// A resting system is skipped by the step and by the walk of activity until the store or the slots change
/// or it is woken; in play, a level must then run exactly as it runs when every system is asked every step.
/// </summary>
public class SystemScheduleTests
{
    private readonly List<string> _log = new();
    private readonly ProbePool _pool = new();
    private readonly ECSContext _store;
    private readonly SlotRevision _slots = new();
    private readonly Entity _entity = new ProbeEntity();

    /// <summary>
    /// The store must have the pool before the entity is added: the pool only raises its event, so
    /// an earlier Add would reach nobody. Finalise then takes the addition in, before a test queues
    /// changes of its own.
    /// </summary>
    public SystemScheduleTests()
    {
        _store = new ECSContext(new IEntityPool[] { _pool });
        _pool.Add(_entity);
        _store.Finalise(false);
    }

    /// <summary>
    /// The columns are whether the system rests until the store changes, what happens, and whether
    /// it is then stepped. Plain rest ends only with a new member or a wake-up; the other kind also
    /// ends with a queued change, a noted write or a slot set. A text must match a case in Happen,
    /// which throws for others.
    /// </summary>
    public static TheoryData<bool, string, bool> Events() => new()
    {
        { false, "nothing", false },
        { false, "a change queued in the store", false },
        { false, "a member joining its archetype", true },
        { false, "a write from outside noted", false },
        { false, "a tile set in a slot", false },
        { false, "its handler waking it", true },
        { true, "nothing", false },
        { true, "a change queued in the store", true },
        { true, "a member joining its archetype", true },
        { true, "a write from outside noted", true },
        { true, "a tile set in a slot", true },
        { true, "its handler waking it", true },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_resting_system_is_stepped_again_only_after_what_can_give_it_work(bool untilStoreChanges, string happening, bool stepped)
    {
        var resting = new Probe(_store, "resting", _log) { UntilStoreChanges = untilStoreChanges };
        var busy = new Probe(_store, "busy", _log) { Rests = false };
        _store.RegisterSystem(resting);
        var schedule = new SystemSchedule(new ISystem[] { resting, new MockSystem(_store), busy }, _store, _slots);

        schedule.Update(0.01f);
        schedule.Update(0.01f);
        // The first step runs both probes, the second only the busy one; the mock system between
        // them writes nothing here.
        Assert.Equal(new[] { "resting", "busy", "busy" }, _log);
        Assert.True(schedule.IsResting(0));

        Happen(happening, resting);
        _log.Clear();
        schedule.Update(0.01f);

        Assert.Equal(stepped ? new[] { "resting", "busy" } : new[] { "busy" }, _log);
    }

    [Fact]
    public void The_walk_of_activity_passes_over_resting_systems_and_asks_again_once_one_is_woken_or_its_members_change()
    {
        var first = new Probe(_store, "first", _log);
        var second = new Probe(_store, "second", _log);
        _store.RegisterSystem(first);
        var schedule = new SystemSchedule(new ISystem[] { first, second }, _store, _slots);

        // Both probes have no work and go to rest in this step. The two scans after it must answer
        // without reading IsActive at all, which the empty log shows.
        schedule.Update(0.01f);
        _log.Clear();
        Assert.False(schedule.IsAnyActive());
        Assert.False(schedule.IsAnyActive());
        Assert.Empty(_log);

        second.Give();
        Assert.True(schedule.IsAnyActive());
        Assert.Equal(new[] { "asked second" }, _log);

        // Clearing Active leaves the system awake; it takes the step that follows for it to find
        // nothing to do and rest again.
        second.Active = false;
        schedule.Update(0.01f);
        Assert.False(schedule.IsAnyActive());

        // A system that rests while its state is changed behind its back is not asked: only its archetypes'
        // members and its own wake-up count.
        first.Active = true;
        Assert.False(schedule.IsAnyActive());
        _entity.NoteOutsideWrite();
        Assert.False(schedule.IsAnyActive());
        // AddComponent and Finalise together make the entity a member of the archetype. The first
        // system has had work unseen since Active was set above, and only now is it asked.
        _entity.AddComponent(new FlagComponent(ComponentType.TurnChanged));
        _store.Finalise(false);
        Assert.True(schedule.IsAnyActive());
    }

    // A system woken during a step by one that comes before it runs in that step, and one woken by a later
    // one in the next step, also where the two lie far apart in the step order; the walk of activity asks
    // the woken systems in step order and never a resting one.
    [Fact]
    public void A_system_woken_during_the_step_runs_in_it_only_when_it_comes_later()
    {
        var probes = Enumerable.Range(0, 70).Select(i => new Probe(_store, "p" + i, _log)).ToArray();
        var schedule = new SystemSchedule(probes.ToArray<ISystem>(), _store, _slots);
        schedule.Update(0.01f);
        // In the first step p2 wakes p66, which is still ahead and runs too, and p66 wakes p1,
        // already passed. The second step runs p1 alone and the third nothing, since p1 wakes
        // nobody and a nudged probe rests again after its step.
        probes[2].Then = probes[66].Nudge;
        probes[66].Then = probes[1].Nudge;
        var steps = new List<string>();

        probes[2].Nudge();
        for (int step = 0; step < 3; step++)
        {
            _log.Clear();
            schedule.Update(0.01f);
            steps.Add(string.Join(" ", _log));
        }

        Assert.Equal(new[] { "p2 p66", "p1", "" }, steps);
        Assert.False(schedule.IsAnyActive());
        // Here p65 is awake without work, p3 has work but was not woken, and p68 has both. The
        // scan gets a no from p65 and stops at p68; p3 would have come first had resting systems
        // been asked.
        probes[65].Nudge();
        probes[3].Active = true;
        probes[68].Active = true;
        probes[68].Nudge();
        _log.Clear();
        Assert.True(schedule.IsAnyActive());
        Assert.Equal(new[] { "asked p65", "asked p68" }, _log);
    }

    // Through a move the same system stays active scan after scan: it is asked first, and only while it is
    // awake; once it has no work, the walk in step order gives the answer again.
    [Fact]
    public void The_walk_of_activity_asks_the_system_last_found_active_first_while_it_is_awake()
    {
        var early = new Probe(_store, "early", _log) { Rests = false };
        var late = new Probe(_store, "late", _log);
        var schedule = new SystemSchedule(new ISystem[] { early, late }, _store, _slots);
        schedule.Update(0.01f);
        var asked = new List<string>();
        void Scan(bool expected)
        {
            _log.Clear();
            Assert.Equal(expected, schedule.IsAnyActive());
            asked.Add(string.Join(" ", _log));
        }

        // No system has been found active yet, so the first scan walks early, then late. The
        // second starts with late and needs no more.
        late.Give();
        Scan(true);
        Scan(true);
        // No step has run, so late is still awake: it is asked first and says no before the walk
        // reaches early. The scan after that starts with early.
        late.Active = false;
        early.Active = true;
        Scan(true);
        Scan(true);
        // The remembered system is asked twice, once ahead of the walk and once in its place in
        // it, before late says no too. A scan that finds nothing keeps early remembered, so the
        // scan after the next Give opens the same way.
        early.Active = false;
        Scan(false);

        // The late system found active, then resting: it is not asked, first or in the walk.
        late.Give();
        Scan(true);
        late.Active = false;
        schedule.Update(0.01f);
        Scan(false);

        Assert.Equal(
            new[]
            {
                "asked early asked late", "asked late", "asked late asked early", "asked early",
                "asked early asked early asked late", "asked early asked early asked late", "asked early",
            },
            asked);
    }

    [Fact]
    public void With_resting_not_allowed_every_system_is_stepped_and_asked_every_time()
    {
        // The probe calls Rest in each step, as its defaults have it; the setting makes the
        // schedule step and ask it all the same.
        var probe = new Probe(_store, "probe", _log);
        var schedule = new SystemSchedule(new ISystem[] { probe }, _store, _slots) { RestingAllowed = false };

        schedule.Update(0.01f);
        schedule.Update(0.01f);
        Assert.False(schedule.IsAnyActive());

        Assert.Equal(new[] { "probe", "probe", "asked probe" }, _log);
        Assert.False(schedule.IsResting(0));
    }

    /// <summary>
    /// Names as LevelSystems.NameOf gives them. Each needs a case in the switch of the test below,
    /// which has no default: a name without one fires nothing and fails at the last assertion.
    /// </summary>
    public static TheoryData<string> Handlers() => new()
    {
        "PowerupsSystem", "MovesToBoostersSystem", "PreloadedBoostersSystem", "CollectibleBlockerSystem",
        "AreaChainDestroyBlockerSystem", "AreaElementDestroyBlockerSystem", "DestroyOnTileChargeBlockerSystem", "ChargeBlockerSystem",
        "SafeBlockerSystem", "RadiusSpawnBlockerSystem",
    };

    /// <summary>
    /// A handler that hands a resting system work outside the store wakes it, so that the walk of activity and
    /// the next step see the work even when nothing else changed. (A shuffle queues changes in the store as it
    /// starts, so the shuffle system's own wake-up cannot be told apart here.)
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_handler_that_can_give_a_resting_system_work_wakes_it(string system)
    {
        var level = LevelFileReader.Read(File.ReadAllText(Path.Combine(ContentFolder("levels"), "reference_9x9.json")));
        var timings = TimingsLoader.Load(File.ReadAllText(Path.Combine(ContentFolder("timings"), "timings.json")));
        var controller = LevelController.CreateLevelController(
            timings, level, 5, null, null, new RecordingLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, null, null, null, new ScoreHelper(), null);
        controller.Init();
        controller.InitializeGoalsAndMoves();
        controller.Start();
        // Two seconds of play, 120 frames of a sixtieth, in which the started level settles and
        // its systems go to rest.
        for (int frame = 0; frame < 120; frame++)
            controller.Update(1f / 60f);
        int index = controller.Systems.ToList().FindIndex(candidate => LevelSystems.NameOf(candidate) == system);
        // Checked first, since a system already awake would pass the last assertion without its
        // handler doing anything.
        Assert.True(controller.Schedule.IsResting(index), system + " does not rest on a board at rest");

        var events = (CoreEvents)controller.ClientCoreEvents;
        var tile = controller.Field.GetTopTileOrNull(new Position(4, 4))!;
        // The events are fired directly and no step follows them, so no other system's step can do
        // the waking.
        switch (system)
        {
            case "PowerupsSystem":
                events.PowerupEvents.FireWantToUsePowerupEvent(PowerupType.Target, tile.Position);
                break;
            case "MovesToBoostersSystem":
                events.SpawnEvents.FireConvertMovesToBoosters();
                break;
            case "PreloadedBoostersSystem":
                // An empty list is enough: the wake-up has to follow the event itself, whatever
                // there is to spawn.
                events.StartLevelEvents.FirePreloadedBoostersStartSpawn(new List<BoosterSpawnData>());
                break;
            case "CollectibleBlockerSystem":
                events.FireTileUnlockedEvent(tile, 0.5f);
                break;
            case "AreaChainDestroyBlockerSystem" or "AreaElementDestroyBlockerSystem":
                events.FireAreaElementDestroyed(tile, tile.Position);
                break;
            case "DestroyOnTileChargeBlockerSystem":
                events.FireTileChargedEvent(tile.Id, 1);
                break;
            case "ChargeBlockerSystem" or "SafeBlockerSystem":
                events.SpawnEvents.FireTileReplacedEvent(tile, tile);
                break;
            case "RadiusSpawnBlockerSystem":
                events.FireTileDestroyedEvent(tile, null);
                break;
        }

        Assert.False(controller.Schedule.IsResting(index), system + " still rests");
    }

    /// <summary>
    /// One case for each level file, named by its path below the levels folder and sorted, so that
    /// the order does not depend on how the file system lists them. Files under a folder named
    /// balance are left out.
    /// </summary>
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(ContentFolder("levels"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!path.Contains(Path.DirectorySeparatorChar + "balance" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                data.Add(Path.GetRelativePath(ContentFolder("levels"), path));
        }

        return data;
    }

    /// <summary>
    /// The player's moves, taps, power-ups and shuffles on every shipped level, with resting systems and with
    /// every system asked every step: the same events at the same steps, and the same board at the end. A
    /// system that rests while it is active, or a handler that gives work without waking, shows here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_plays_the_same_whether_systems_rest_or_not(string level)
    {
        string text = File.ReadAllText(Path.Combine(ContentFolder("levels"), level));
        string timings = File.ReadAllText(Path.Combine(ContentFolder("timings"), "timings.json"));

        // Level and timings are read anew for each run, because Play writes its own moves and goal
        // counts into the level it is given.
        string reference = Play(LevelFileReader.Read(text), TimingsLoader.Load(timings), false, out _);
        string resting = Play(LevelFileReader.Read(text), TimingsLoader.Load(timings), true, out int restingSteps);

        Assert.Equal(reference, resting);
        // A schedule in which nothing rests would give equal logs too, so at least one resting
        // system must have been counted.
        Assert.True(restingSteps > 0, "no system ever rested");
    }

    /// <summary>
    /// AddComponent alone leaves a change queued, and Finalise completes it. Hidden is not in the
    /// probe's archetype and TurnChanged is, so only the second of the two makes the entity a
    /// member.
    /// </summary>
    private void Happen(string happening, Probe resting)
    {
        switch (happening)
        {
            case "nothing":
                break;
            case "a change queued in the store":
                _entity.AddComponent(new FlagComponent(ComponentType.Hidden));
                break;
            case "a member joining its archetype":
                _entity.AddComponent(new FlagComponent(ComponentType.TurnChanged));
                _store.Finalise(false);
                break;
            case "a write from outside noted":
                _entity.NoteOutsideWrite();
                break;
            case "a tile set in a slot":
                _slots.Advance();
                break;
            case "its handler waking it":
                resting.Give();
                break;
            default:
                throw new ArgumentException(happening, nameof(happening));
        }
    }

    /// <summary>
    /// Plays one level with scripted input and returns what was seen as one text. The flag goes
    /// nowhere but to the schedule, so that a difference between two runs points to resting. The
    /// count adds up the resting systems after each step: 10 of them in each of 3 steps make 30.
    /// </summary>
    private static string Play(LevelData level, TimingsData timings, bool restingAllowed, out int restingSteps)
    {
        // Out of reach, so that the level is played for the whole run.
        level.MovesLeft = 500;
        foreach (var goal in level.Goals ?? Array.Empty<GoalData>())
            goal.Count = 9999;
        var controller = LevelController.CreateLevelController(
            timings, level, 5, null, null, new RecordingLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, null, null, null, new ScoreHelper(), null);
        // Set before the first step, so that the whole run follows it. Listening also starts
        // before Init, so that events raised while the level starts are in the log.
        controller.Schedule.RestingAllowed = restingAllowed;
        var log = new List<string>();
        Listen(controller, log);
        controller.Init();
        controller.InitializeGoalsAndMoves();
        controller.Start();

        var finder = new PotentialMoveFinder(false);
        restingSteps = 0;
        int inputs = 0;
        int still = 0;
        bool wasActive = false;
        for (int frame = 0; frame < 3000 && !controller.IsCompleted(); frame++)
        {
            NoteActivity(controller, ref wasActive, log);
            // Counts unbroken quiet frames, using the answer NoteActivity has just stored;
            // activity or locked input puts it back to 0.
            still = wasActive || controller.Field.InputLocked ? 0 : still + 1;
            // Input comes on the 12th quiet frame in a row, and on the 24th if that one set
            // nothing going. The test for zero is needed because 0 % 12 is 0 as well, which would
            // give input while the board is busy.
            if (still > 0 && still % 12 == 0)
            {
                // What the handlers of the input did is seen at once, before any step.
                Give(controller, finder, inputs++, log);
                NoteActivity(controller, ref wasActive, log);
            }

            // Every third step is longer, 0.021 against about 0.0167 seconds, so that timers run
            // down by uneven amounts.
            controller.Update(frame % 3 == 0 ? 0.021f : 1f / 60f);
            restingSteps += CheckResting(controller);
        }

        // The final board catches a difference that no logged event gave away.
        log.Add(GeneratedBoard.Describe(controller.Field));
        return string.Join("\n", log);
    }

    /// <summary>
    /// Writes a line only when the answer changes, so a board that comes to rest a step sooner in
    /// one run shows as a difference. The answer is kept for the caller's count of quiet frames.
    /// </summary>
    private static void NoteActivity(LevelController controller, ref bool wasActive, List<string> log)
    {
        bool active = controller.IsAnySystemActive();
        if (active != wasActive)
            log.Add(Line(controller, active ? "active" : "at rest"));
        wasActive = active;
    }

    // A resting system must not be active: the walk of activity passes over it.
    private static int CheckResting(LevelController controller)
    {
        // IsActive is read from the system itself, since the schedule's own walk would pass over
        // it. With resting not allowed no system counts and the result is 0.
        int resting = 0;
        for (int i = 0; i < controller.Systems.Count; i++)
        {
            if (!controller.Schedule.IsResting(i))
                continue;

            resting++;
            Assert.False(controller.Systems[i].IsActive, LevelSystems.NameOf(controller.Systems[i]) + " rests while active");
        }

        return resting;
    }

    /// <summary>
    /// In each eight inputs the first five are swipes, followed by a booster tap, a power-up and a
    /// shuffle; without a booster or tile to aim at, a swipe is tried instead. Choices depend only
    /// on the board and the input's number, so equal boards get equal input. An action is logged
    /// before it is carried out, which puts its events after it.
    /// </summary>
    private static void Give(LevelController controller, PotentialMoveFinder finder, int input, List<string> log)
    {
        var field = controller.Field;
        // Only the top tile of a cell is taken, because the input that follows names a position
        // and not a tile.
        var booster = field.AllTiles(tile => tile.IsBooster && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile)).FirstOrDefault();
        var moves = finder.GetPotentialMoves(field).Where(move => move.IsValid()).ToList();
        var any = field.AllTiles(tile => ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile)).FirstOrDefault();
        switch (input % 8)
        {
            case 5 when booster != null:
                log.Add(Line(controller, "tap " + Name(booster)));
                controller.Touch(booster.Position);
                controller.Interact(booster.Position);
                return;
            case 6 when any != null:
                // Input 6 uses type 1, input 14 type 2, input 22 type 3 and input 30 type 4; input
                // 38 starts over at 1.
                var type = (PowerupType)(1 + (input / 8 % 4));
                log.Add(Line(controller, "power-up " + type + " at " + Name(any)));
                controller.WantToUsePowerup(type, any.Position);
                return;
            case 7:
                log.Add(Line(controller, "shuffle"));
                controller.Shuffle(true);
                return;
        }

        // Without a valid move the turn passes, but the caller has already counted it, so the next
        // input is of the next kind.
        if (moves.Count == 0)
            return;

        // Steps of seven spread the choice over the list: with 10 moves, inputs 0, 1, 2 and 3 take
        // moves 0, 7, 4 and 1.
        var move = moves[input * 7 % moves.Count];
        log.Add(Line(controller, "swipe " + Name(move.TileToMove!) + " to " + Name(move.ImpostorTile!)));
        controller.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
    }

    /// <summary>
    /// Lines are added as events are raised, so their order within a step is compared too. A new
    /// kind of event takes part in the comparison only once it has a line here.
    /// </summary>
    private static void Listen(LevelController controller, List<string> log)
    {
        var events = (CoreEvents)controller.ClientCoreEvents;
        events.Reshuffle += powerup => log.Add(Line(controller, "reshuffle " + powerup));
        events.ReshuffleCompleted += () => log.Add(Line(controller, "reshuffle completed"));
        events.FormationEvents.SimpleMatchFormationStartedEvent += tiles => log.Add(Line(controller, "match " + string.Join(" ", tiles.Select(Name))));
        events.HitEvents.HitCompleted += (tile, _, _) => log.Add(Line(controller, "hit " + Name(tile)));
        events.DestroyTile += (tile, _, _, _) => log.Add(Line(controller, "destroy " + Name(tile)));
        events.TileDestroyed += (tile, _) => log.Add(Line(controller, "destroyed " + Name(tile)));
        events.ActivateBooster += (tile, _, _) => log.Add(Line(controller, "booster " + Name(tile)));
        events.CollectGoal += (tile, type, count) => log.Add(Line(controller, $"collect {Name(tile)} {type} {count}"));
        events.AllSystemsCompletedEvent += () => log.Add(Line(controller, "all systems completed"));
        events.AllBoostersCompletedEvent += () => log.Add(Line(controller, "all boosters completed"));
        events.MovesChangeEvent += (moves, silent) => log.Add(Line(controller, $"moves {moves} {silent}"));
        events.MoveEnded += _ => log.Add(Line(controller, "move ended"));
        events.GoalEvents.GoalAchievedEvent += goal => log.Add(Line(controller, "goal " + goal));
        events.PowerupEvents.SpawnPowerupEvent += powerup => log.Add(Line(controller, "power-up spawned " + powerup.PowerupType));
        events.PowerupEvents.DespawnPowerupEvent += powerup => log.Add(Line(controller, "power-up gone " + powerup.PowerupType));
        events.PowerupEvents.CantUsePowerupEvent += (type, _) => log.Add(Line(controller, "power-up refused " + type));
    }

    /// <summary>
    /// With the step number in front, an event that comes a step early or late differs even when
    /// the sequence is the same.
    /// </summary>
    private static string Line(LevelController controller, string what) =>
        string.Create(CultureInfo.InvariantCulture, $"step {controller.FrameCount}: {what}");

    private static string Name(Tile tile) => string.Create(CultureInfo.InvariantCulture, $"#{tile.Id}:{tile.Type}@{tile.Position.X},{tile.Position.Y}");

    /// <summary>
    /// Climbs from the folder of the running tests to the nearest one holding Tumblecrest.slnx. If
    /// there is none up to the root, directory ends as null and the return throws.
    /// </summary>
    private static string ContentFolder(string part)
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Tumblecrest.slnx")))
            directory = directory.Parent;
        return Path.Combine(directory!.FullName, "content", part);
    }

    /// <summary>
    /// A system whose rest, work and side effects a test sets by hand. Reading IsActive writes to
    /// the log, so a test that counts questions must not read it itself.
    /// </summary>
    private sealed class Probe : SystemBase
    {
        private readonly string _name;
        private readonly List<string> _log;

        public Probe(ECSContext context, string name, List<string> log) : base(context)
        {
            _name = name;
            _log = log;
            // The test entity starts without TurnChanged, so giving it that flag makes a new
            // member.
            Archetypes.Add(new Archetype(new[] { ComponentType.TurnChanged }, Archetype.Mode.All));
        }

        public bool Rests { get; init; } = true;

        public bool UntilStoreChanges { get; init; }

        /// <summary>
        /// Setting this does not wake the system, which lets a test create work the schedule has
        /// not been told of; Give does both.
        /// </summary>
        public bool Active { get; set; }

        public override bool IsActive
        {
            get
            {
                _log.Add("asked " + _name);
                return Active;
            }
        }

        /// <summary>What the system does in each of its steps besides logging it.</summary>
        public Action? Then { get; set; }

        public override void Update(float stepTime)
        {
            _log.Add(_name);
            Then?.Invoke();
            // A probe with work stays awake, since the walk of activity would otherwise pass over
            // it.
            if (!Rests || Active)
                return;

            if (UntilStoreChanges)
                RestUntilStoreChanges();
            else
                Rest();
        }

        // What a handler that hands the system work does.
        public void Give()
        {
            Active = true;
            Wake();
        }

        // What a handler that may have work for the system does: the system looks and rests again.
        public void Nudge() => Wake();
    }

    private sealed class ProbeEntity : Entity
    {
        /// <summary>
        /// Sized by the largest value and not by the number of names, so that each value is a valid
        /// index even if the enum has gaps.
        /// </summary>
        public ProbeEntity() => Components = new IComponent?[(int)Enum.GetValues<ComponentType>().Max() + 1];
    }

    /// <summary>
    /// Keeps no entities: the store learns of one only through the event that Add raises.
    /// </summary>
    private sealed class ProbePool : IEntityPool
    {
        public event Action<Entity>? OnEntityAdded;

        public event Action<Entity>? OnEntityRemoved;

        public void Add(Entity entity) => OnEntityAdded?.Invoke(entity);

        public void Remove(Entity entity) => OnEntityRemoved?.Invoke(entity);
    }
}
