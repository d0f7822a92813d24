/*
 * Checks that a record dirtied by use and then renewed equals one made new, and that renewing
 * leaks neither arrays nor listeners. The main test takes a kind through Make, Use and Renew,
 * makes a second record with Make, and compares the two as text from Describe. Make's second set
 * and the values in Renew are written out separately and must stay equal, or a record that renews
 * correctly fails. The other tests look at what text cannot show: whose array a formation writes
 * to, what it allocates, and who still listens to a rocket's object.
 */
using System.Collections;
using System.Reflection;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Tests.Boosters;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Core;

/// <summary>
/// The records that the combination and booster systems hand out again. Each is made from one set of
/// values, used as its system uses it (lists grown, countdowns run, flags set, slots remembered), then
/// renewed with a second set: it must then say exactly what a record made new from the second set says,
/// every public value compared, so that a value added later and left out of the renewal fails here too.
/// </summary>
public class RenewedRecordsTests
{
    /// <summary>
    /// Four columns by three rows, made anew for each test case, as xUnit builds a new instance of
    /// the class for each. Make and Renew both take their tiles from it, and Describe prints a tile
    /// as its id alone, so one cell must give one id on both sides.
    /// </summary>
    private readonly BoosterBoard _board = BoosterBoard.Of("rgby", "gbyr", "byrg");

    /// <summary>
    /// A name selects an arm in Make, while Use and Renew go by the type of the record. A new kind
    /// needs a name here, an arm in Make and one in Renew, and a case in Use if play changes the
    /// record after it is made.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "cascade wait", "match flag", "started match", "formation request", "rocket part", "grenade", "bomb",
        "swap", "swap in progress", "swap result", "formation", "formation started", "formation running", "formation complete", "ray", "blaster hit mark",
        "blast", "activation wait", "activation request",
    };

    /// <summary>
    /// Use has to run before Renew, so that there are leftovers for the renewal to clear. The fresh
    /// record comes from its own call of Make, so that it shares no tile list with the renewed one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_renewed_record_holds_what_a_new_one_made_from_the_same_values_holds(string kind)
    {
        object used = Make(kind, first: true);
        Use(used);

        object renewed = Renew(kind, used);
        object fresh = Make(kind, first: false);

        // Without this check a Renew that returned a new record would pass the comparison below
        // while reusing nothing.
        Assert.Same(used, renewed);
        Assert.Equal(Describe(fresh), Describe(renewed));
    }

    // A record keeps arrays for each length it has had: each formation must still see only its own tiles and their
    // cells, in arrays of its own (the caller's list is refilled for the next request), and sizes met before cost nothing.
    [Theory]
    [InlineData(new[] { 3, 2, 3 })]
    [InlineData(new[] { 2, 4, 2, 4 })]
    [InlineData(new[] { 5, 1, 1, 5 })]
    public void A_renewed_formation_holds_its_own_tiles_and_their_cells_whatever_it_held_before(int[] lengths)
    {
        var all = Enumerable.Range(0, 12).Select(cell => _board.At(cell % 4, cell / 4)).ToArray();
        var record = new FormationData();
        // Group i starts at cell i and runs backwards: lengths 3, 2, 3 give cells 2 1 0, then 2 1,
        // then 4 3 2. Groups of equal length thus hold different tiles, so an array reused for its
        // length but not refilled is caught.
        var groups = lengths.Select((length, i) => all.Skip(i).Take(length).Reverse().ToArray()).ToArray();
        foreach (var tiles in groups)
        {
            // The record gets a copy, reversed right after the renewal as a caller refilling its
            // list would change it. Had the record kept that array, Tiles would read backwards
            // below; with a single tile the reversal changes nothing.
            var given = tiles.ToArray();
            record.Renew(given, tiles[0].Position, TileType.BOMB, 0.5f, false);
            Array.Reverse(given);

            Assert.Equal(tiles, record.Tiles);
            Assert.Equal(tiles.Select(tile => tile.Position), record.OriginalPositions);
        }

        // The loop above has met each length already, so these renewals must find arrays to reuse.
        // The groups are passed as they are, which keeps copies made by the test out of the
        // measurement.
        long allocated = Allocations.Quietest(() =>
        {
            foreach (var tiles in groups)
                record.Renew(tiles, tiles[0].Position, TileType.BOMB, 0.5f, false);
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_formation_renewed_leaves_the_tiles_array_set_on_it_from_outside_as_it_was()
    {
        // As long as the renewal below, two tiles, so a record that took this array for one of its
        // own would overwrite it.
        var outside = new[] { _board.At(0, 0), _board.At(1, 0) };
        var record = new FormationData { Tiles = outside };

        record.Renew([_board.At(2, 1), _board.At(3, 1)], _board.At(2, 1).Position, TileType.VERTICAL_ROCKET, 0.5f, false);

        Assert.Equal(new[] { _board.At(0, 0), _board.At(1, 0) }, outside);
        Assert.Equal(new[] { _board.At(2, 1), _board.At(3, 1) }, record.Tiles);
    }

    [Fact]
    public void A_renewed_rocket_source_forgets_the_listeners_of_the_part_before()
    {
        var part = (ActiveRocketData)Make("rocket part", first: true);
        var source = (ActiveRocketObject)part.Object;
        int heard = 0;
        // Added before the renewal, while the event fires after it: only a listener that survived
        // Renew can raise the count.
        source.OnDestroyed += _ => heard++;

        Renew("rocket part", part);
        source.FireDestroyEvent();

        // The object is reused along with its part, which is why its listeners have to go: they
        // would otherwise hear of a rocket they never subscribed to.
        Assert.Same(source, part.Object);
        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Changes values that Renew takes as arguments and also those it is not given and must reset
    /// by itself. Kinds without a case, such as the match flag and the swap result, pass through
    /// unchanged; for them the test rests on the two sets of values being different.
    /// </summary>
    private static void Use(object record)
    {
        switch (record)
        {
            case WaitProcessFormationComponent wait:
                wait.TilesInFormation.Add(wait.TilesInFormation[0]);
                wait.DelayMinTimeLeft -= 0.5f;
                wait.ResetDelay(9f);
                break;
            case SimpleMatchFormationStartedComponent started:
                started.TilesInMatch.Add(started.TilesInMatch[0]);
                break;
            case RequestFormationComponent request:
                request.Data!.TilesNear.RemoveAt(0);
                request.Data.TilesInCombo.Add(request.Data.Tile);
                break;
            // Renew is given only the tile, rocket type, position, direction and lines, so the
            // rest, from PrevSlots to the timers, has to be put back by the record itself.
            case ActiveRocketData part:
                part.PrevSlots[new Position(1, 1)] = part.EmitterTile;
                part.WorldPosition = new WorldPosition(5f, 6f);
                part.IsOnBoard = false;
                part.CountedOffBoard = true;
                part.TimeBeforeSlotsUnlock = -1f;
                part.Activated = true;
                part.ActivationTimeLeft = 2f;
                part.UseMaxActivationTimeBetweenElements = true;
                part.TimeBeforeNextElementActivates = 3f;
                break;
            case ActiveGrenadeData grenade:
                grenade.State = GrenadeSystem.ActiveGrenadeDataState.Stopping;
                grenade.FlightDurations.Add(1f);
                grenade.OriginalFlightDurations.Add(1f);
                grenade.Targets.Add(new GrenadeSystem.TargetData(new Position(2, 2), 4));
                grenade.TargetsTiles.Add(grenade.EmitterTile);
                grenade.AToBIds.Add(17);
                grenade.LandWasTriggered.Add(true);
                grenade.TimeBeforeSlotsUnlock = 0.4f;
                grenade.DelayBeforeAutoActivation = 0.2f;
                grenade.CompletedSlotLock = true;
                grenade.CompletedAutoActivationDelay = true;
                grenade.Activated = true;
                grenade.ActivationTimeLeft = 1f;
                break;
            case SwapAnimationData swap:
                swap.AnimationProgress = 0.4f;
                swap.Reverse = true;
                swap.LetGoOfPartner();
                break;
            // Each countdown gets a number of its own, from -0.1 to -0.8, so a failing comparison
            // tells which one was left standing.
            case ActiveTargetBoosterData blast:
                blast.Phase = TargetBoosterPhaseType.Removing;
                blast.TimeBeforeStart = -0.1f;
                blast.MinRaysCastTime = -0.2f;
                blast.ShakingTime = -0.3f;
                blast.BoosterDisappearTime = -0.4f;
                blast.BlocksDisappearTime = -0.5f;
                blast.TimeBeforeUnlockSlots = -0.6f;
                blast.DelayBeforeBoostersActivation = -0.7f;
                blast.RaysData.Add(new RayData { TargetTile = blast.Blocker, DelayLeft = 1f });
                blast.Targets.Add(blast.Blocker);
                blast.WaitForFallingBlocksAfterReplace = true;
                blast.IsVisuallyDestroyed = true;
                blast.TimeAfterFieldSettle = -0.8f;
                blast.ExistBoostersOnField.Add(new ExistBoosterData(new Position(1, 1), TileType.BOMB));
                blast.Activated = true;
                blast.ActivationTimeLeft = 1f;
                blast.UseMaxActivationTimeBetweenElements = true;
                blast.TimeBeforeNextElementActivates = 2f;
                break;
            case ActiveBoosterDataComponent wait:
                wait.Data.Activated = true;
                wait.Data.ActivationTimeLeft = -0.2f;
                wait.Data.UseMaxActivationTimeBetweenElements = true;
                wait.Data.TimeBeforeNextElementActivates = 3f;
                break;
            case FormationData formation:
                formation.TimeLeft -= 1f;
                formation.UseGenericCombo = true;
                formation.HitSourceToIgnore = formation.Tiles[1];
                break;
            case RayData ray:
                ray.DelayUntilLaunch -= 1f;
                ray.DelayLeft -= 2f;
                ray.TargetFreezed = true;
                ray.ReachedTarget = true;
                // Taken before TargetTile is cleared; the other way round ReplacedTile would be
                // null and a renewal that forgets it would go unnoticed.
                ray.ReplacedTile = ray.TargetTile;
                ray.TargetTile = null;
                break;
            case ActiveBombData bomb:
                bomb.ActivationTime = 0.3f;
                bomb.TimeBeforeSlotsUnlock = 0.2f;
                bomb.BoosterPostDelayTime = 0.1f;
                bomb.LockedSlots.Add(new Slot(new Position(1, 1)));
                bomb.HitPositions.Add(new Position(1, 1));
                bomb.HitTime = 2f;
                bomb.RadiusSpeed = 3f;
                bomb.DestroyDistance = 1.5f;
                bomb.RadiusIndex = 4;
                bomb.CenterPosition = new Position(2, 2);
                bomb.DistanceToCorner = 5;
                bomb.BombCompleteDestruction = true;
                bomb.FlagRadiusHitCompleted = true;
                bomb.TimeBeforeNextElementActivates = 1f;
                break;
        }
    }

    // The first set of values differs from the second in every one of them.
    private object Make(string kind, bool first)
    {
        // No cell is in both sets: (0, 0), (1, 0), (2, 0) against (3, 2), (2, 1), (0, 2). A tile
        // left over from the first set can therefore not pass for one of the second.
        var (a, b, c) = first ? (_board.At(0, 0), _board.At(1, 0), _board.At(2, 0)) : (_board.At(3, 2), _board.At(2, 1), _board.At(0, 2));
        var tiles = new List<Tile> { a, b, c };
        // A bomb has no arm of its own and comes from the last one, as would a name missing from
        // the others. Where the second set holds null or an empty list, the renewed record must
        // lose what the first put there: a swap its partner and both components, a started match
        // its tiles.
        return kind switch
        {
            "cascade wait" => new WaitProcessFormationComponent(first ? tiles : new List<Tile>(tiles), first ? 0.1f : 0.2f, first ? 0.3f : 0.6f, first ? 4ul : 8ul),
            "match flag" => new MatchFlagComponent(first ? 3 : 5),
            "started match" => new SimpleMatchFormationStartedComponent(first ? tiles : new List<Tile>(), !first),
            "formation request" => new RequestFormationComponent(new FormationRequestData(
                a, tiles, tiles.GetRange(0, first ? 3 : 2), first ? TileType.BOMB : TileType.GRENADE, first ? 2ul : 7ul, first ? b : null, first)),
            "rocket part" => new ActiveRocketData(
                a, new ActiveRocketObject(a.Id, first ? TileType.HORIZONTAL_ROCKET : TileType.VERTICAL_ROCKET, b.Position),
                first ? ActiveRocketData.FlyDirection.Left : ActiveRocketData.FlyDirection.Down, first ? _firstLines : _secondLines),
            "swap" => new SwapAnimationData(
                a, first ? b : null, first ? a.Position : c.Position, first ? b.Position : new Position(1, 1), first ? new SwappableComponent() : null, first ? new SwappableComponent() : null),
            "swap in progress" => new SwapInProgressComponent(first ? new Position(1, 2) : new Position(3, 4), first ? new Position(5, 6) : new Position(7, 8)),
            "swap result" => new SwapEndedResultComponent(a, first ? b : null, first ? new Position(1, 2) : new Position(3, 4), first ? new Position(5, 6) : new Position(7, 8)),
            "formation" => Formation(first, a, b, c),
            "formation started" => new StartedFormationComponent(Formation(first, a, b, c)),
            "formation running" => new ActiveFormationComponent(Formation(first, a, b, c)),
            "formation complete" => new CompleteFormationComponent(first ? [a, b] : [a, b, c]),
            "ray" => new RayData { TargetTile = a, DelayLeft = first ? 1f : 2f, DelayUntilLaunch = first ? 0.1f : 0.3f },
            "blaster hit mark" => new HitByCbComponent(a),
            "grenade" => new ActiveGrenadeData(a),
            "blast" => new ActiveTargetBoosterData(a, first ? _firstBlaster : _secondBlaster, first ? b : c, first ? _firstRays : _secondRays),
            "activation wait" => new ActiveBoosterDataComponent(new ActiveBoosterData(a)),
            "activation request" => new ActivateBoosterRequestComponent(first ? b : c, first ? c : null),
            _ => new ActiveBombData(a),
        };
    }

    // A record as the handler made one before records were handed out again; the first holds what a use leaves.
    private static FormationData Formation(bool first, Tile a, Tile b, Tile c)
    {
        var tiles = new[] { a, b, c };
        // The second set spells out what the renewal must arrive at without being told: positions
        // in the order of the tiles, no generic combo and no hit source. The first set has the
        // positions reversed, c, b, a, so that leftovers stand out.
        return new FormationData
        {
            Tiles = tiles,
            TargetPosition = first ? a.Position : b.Position,
            ResultTileType = first ? TileType.BOMB : TileType.GRENADE,
            TimeLeft = first ? 0.5f : 0.7f,
            OriginalPositions = first ? [c.Position, b.Position, a.Position] : [a.Position, b.Position, c.Position],
            IsCascade = first,
            UseGenericCombo = first,
            HitSourceToIgnore = first ? b : null,
        };
    }

    private readonly ColorBlasterComponent _firstBlaster = new([TileType.COLOR_BLASTER], TileType.RED_BLOCK);
    private readonly ColorBlasterComponent _secondBlaster = new([TileType.COLOR_BLASTER], TileType.BLUE_BLOCK);
    /// <summary>
    /// No timing occurs in both sets, 0.1 to 0.7 against 1.1 to 1.7, so a leftover cannot look like
    /// a renewed value.
    /// </summary>
    private readonly ColorBlasterRayTimings _firstRays = new(0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f);
    private readonly ColorBlasterRayTimings _secondRays = new(1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f);
    private readonly LineHitComponent _firstLines = new(1, 0);
    private readonly LineHitComponent _secondLines = new(0, 1);

    /// <summary>
    /// Repeats Make's second set value for value; a value changed in one has to be changed in the
    /// other. The arm is chosen by the record's type, and the name only serves the message of the
    /// exception.
    /// </summary>
    private object Renew(string kind, object used)
    {
        var (a, b, c) = (_board.At(3, 2), _board.At(2, 1), _board.At(0, 2));
        var tiles = new List<Tile> { a, b, c };
        // Some calls take less than the constructor: a started match gets no tiles and must end
        // with an empty list, and a rocket part gets no new object, so the one it holds must take
        // over the new tile's id.
        return used switch
        {
            WaitProcessFormationComponent wait => wait.Renew(tiles, 0.2f, 0.6f, 8ul),
            MatchFlagComponent flag => flag.Renew(5),
            SimpleMatchFormationStartedComponent started => started.Renew(true),
            RequestFormationComponent request => request.Renew(a, tiles, tiles.GetRange(0, 2), TileType.GRENADE, 7ul, null, false),
            ActiveRocketData part => part.Renew(a, TileType.VERTICAL_ROCKET, b.Position, ActiveRocketData.FlyDirection.Down, _secondLines),
            SwapAnimationData swap => swap.Renew(a, null, c.Position, new Position(1, 1), null, null),
            SwapInProgressComponent inProgress => inProgress.Renew(new Position(3, 4), new Position(7, 8)),
            SwapEndedResultComponent result => result.Renew(a, null, new Position(3, 4), new Position(7, 8)),
            FormationData formation => formation.Renew([a, b, c], b.Position, TileType.GRENADE, 0.7f, false),
            StartedFormationComponent started => started.Renew(Formation(false, a, b, c)),
            ActiveFormationComponent active => active.Renew(Formation(false, a, b, c)),
            CompleteFormationComponent complete => complete.Renew([a, b, c]),
            RayData ray => ray.Renew(a, 2f, 0.3f),
            HitByCbComponent mark => mark.Renew(a),
            ActiveGrenadeData grenade => grenade.Renew(a),
            ActiveTargetBoosterData blast => blast.Renew(a, _secondBlaster, c, _secondRays),
            ActiveBoosterDataComponent wait => wait.Renew(a),
            ActivateBoosterRequestComponent request => request.Renew(c, null),
            ActiveBombData bomb => bomb.Renew(a),
            _ => throw new ArgumentException("not a renewed kind: " + kind, nameof(kind)),
        };
    }

    // Every public value, lists item by item and records within records in full; board objects by id.
    private static string Describe(object? value, int depth = 0) => value switch
    {
        null => "null",
        Tile tile => "tile " + tile.Id,
        string text => text,
        IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(key => Describe(key, depth) + "=" + Describe(map[key], depth))) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(item => Describe(item, depth))) + "]",
        _ when depth < 3 && IsRecord(value.GetType()) => value.GetType().Name + "(" + string.Join(", ", value.GetType()
            .GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(property => property.GetIndexParameters().Length == 0)
            .OrderBy(property => property.Name, StringComparer.Ordinal)
            .Select(property => property.Name + ": " + Describe(property.GetValue(value), depth + 1))) + ")",
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Decides what Describe opens property by property, non-public properties included. Enums,
    /// structs and types of other namespaces print by ToString, and so does a record met at depth
    /// 3: the outermost is depth 0, so it and two levels within it are opened, which also ends the
    /// walk where records point at each other.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.Namespace?.StartsWith("Tumblecrest.Engine", StringComparison.Ordinal) == true && !type.IsEnum && !type.IsValueType;
}
