/*
 * Checks when the triggered tutorial system shows a tutorial, which one it picks and how long it
 * holds the player's input. Start builds a board and a client with chosen settings and must run
 * first in each test, since it fills the shared fields. Made then puts a booster on the board and
 * announces it, EndOfMove triggers the check, and everything the system sends lands as text in one
 * list. The holds are read from the field's input lock.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Engine.Tutorial;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Engine.Tests.Tutorial;

public class TriggeredTutorialSystemTests
{
    private readonly List<string> _sent = new();
    private EngineFixture _engine = null!;
    private TriggeredTutorialSystem _system = null!;
    private ClientTriggerTutorialContext _client = null!;

    /// <summary>
    /// Rows as the board reads; red blocks are the level's goal. Every tutorial is still to be shown unless
    /// listed as shown.
    /// </summary>
    private void Start(string[] rows, bool booster = true, bool combo = true, bool swipe = true,
        TriggerTutorialTypes[]? shown = null, int levelIndex = 1, Action<GameData>? catalogue = null)
    {
        var builder = new BoardBuilder()
            .Map('V', TileType.VERTICAL_ROCKET).Map('H', TileType.HORIZONTAL_ROCKET).Map('B', TileType.BOMB)
            .Map('C', TileType.COLOR_BLASTER).Map('G', TileType.GRENADE);
        catalogue?.Invoke(builder.GameData);
        builder.LevelData.Goals = new[] { new GoalData(TileType.RED_BLOCK, 30) };
        builder.LevelData.MovesLeft = 10;
        _engine = new EngineFixture(builder, builder.Build(rows));
        // The score helper gets the goals and field size before the system starts; red blocks are
        // the goal that its scores are based on.
        _engine.Context.ScoreHelper.Init(builder.LevelData.Goals, builder.GameData, _engine.Field.Width, _engine.Field.Height, _ => 30);
        _client = new ClientTriggerTutorialContext(new TriggeredTutorialSettings(booster, combo, swipe))
        {
            TriggerTutorialMaxLevel = 20,
            GetLevelIndex = () => levelIndex,
        };
        // A count of 1 means the tutorial is still to be shown, 0 that it was shown already.
        foreach (var type in Enum.GetValues<TriggerTutorialTypes>())
            _client.Tutorials[type] = shown != null && shown.Contains(type) ? 0 : 1;
        // One line per message: type, key and then the points as x,y, for example a type followed
        // by "bomb 0,0". Messages without points, such as "-1 LoadScene", end after the key.
        _client.OnTutorialTriggered += (type, key, points) =>
            _sent.Add(type + " " + key + (points == null ? "" : " " + string.Join(" ", points.Select(p => p.X + "," + p.Y))));
        _system = new TriggeredTutorialSystem(_client, builder.Context);
        _engine.Start(_system);
    }

    private static readonly TriggerTutorialTypes[] BoosterTutorials =
    {
        TriggerTutorialTypes.RocketTutorial, TriggerTutorialTypes.BombTutorial, TriggerTutorialTypes.ColorBlastTutorial,
        TriggerTutorialTypes.GrenadeTutorial,
    };

    /// <summary>
    /// Puts a new tile in place of what stood on layer 1 and fires the spawn event by hand, because
    /// placing it through the board helper is not relied on to tell the system about it.
    /// </summary>
    private Tile Made(int x, int y, int type)
    {
        var slot = _engine.Field[x, y]!;
        slot.ClearLayer(1);
        var tile = _engine.Board.Place(slot, type);
        _engine.Events.SpawnEvents.FireNewTileSpawnedEvent(tile);
        return tile;
    }

    private void EndOfMove() => _engine.Events.FireAllSystemsCompletedEvent();

    /// <summary>A bomb made in the level's second move is shown at the end of that move.</summary>
    private void SendBombTutorial()
    {
        Start(new[] { "rgby", "gbyr" }, combo: false, swipe: false);
        // The first end of a move sends only the LoadScene line here, as there is no booster yet.
        EndOfMove();
        Made(0, 0, TileType.BOMB);
        EndOfMove();
        Assert.Equal(TileType.BOMB + " bomb 0,0", _sent.Last());
    }

    [Fact]
    public void A_level_whose_tutorials_were_all_shown_marks_them_completed_and_never_listens()
    {
        Start(new[] { "rgby" }, shown: Enum.GetValues<TriggerTutorialTypes>());

        Made(0, 0, TileType.BOMB);
        EndOfMove();

        Assert.True(_system.AreAllTutorialsCompleted);
        Assert.False(_engine.Field.InputLocked);
        Assert.Empty(_sent);
    }

    [Fact]
    public void A_level_past_the_last_tutorial_level_never_listens()
    {
        // One above the client's highest tutorial level of 20.
        Start(new[] { "rgby" }, levelIndex: 21);

        Made(0, 0, TileType.BOMB);
        EndOfMove();

        Assert.False(_engine.Field.InputLocked);
        Assert.Empty(_sent);
    }

    [Fact]
    public void A_new_booster_holds_the_input_until_the_check_and_the_check_lets_go_when_it_sends_nothing()
    {
        // The combination tutorial is still open, so the system does listen and locks the input
        // for the new bomb. The check then finds no pair and the bomb's own tutorial already
        // shown.
        Start(new[] { "rgby", "gbyr" }, swipe: false, shown: BoosterTutorials);

        Made(0, 0, TileType.BOMB);
        Assert.True(_engine.Field.InputLocked);
        EndOfMove();

        Assert.False(_engine.Field.InputLocked);
        Assert.Equal(new[] { "-1 LoadScene" }, _sent);
    }

    [Fact]
    public void Of_two_boosters_made_in_one_move_the_second_holds_the_input_and_alone_is_shown()
    {
        Start(new[] { "rgby", "gbyr" }, combo: false, swipe: false);
        EndOfMove();

        var first = Made(0, 0, TileType.BOMB);
        var second = Made(3, 1, TileType.COLOR_BLASTER);
        Assert.Same(second, _system.TriggerTile);
        // Locks are kept per tile id. Taking away the second booster's lock shows whether the
        // first one's is still there, and the lock is put back so that the check runs as it would
        // in play.
        _engine.Field.RemovePersistentLockInput(second.Id);
        Assert.False(_engine.Field.InputLocked, "the first booster's hold went when the second came");
        _engine.Field.AddPersistentLockInput(second.Id);

        EndOfMove();

        Assert.Equal(new[] { "-1 LoadScene", TileType.COLOR_BLASTER + " colorblaster 3,1" }, _sent);
        Assert.DoesNotContain(first, _system.BoosterTrigger!.Tiles);
    }

    [Fact]
    public void The_input_is_held_for_fifteen_engine_steps_after_a_tutorial_is_sent_with_no_clock_of_the_client()
    {
        SendBombTutorial();

        var heldFor = new List<bool>();
        // The lock is read before each step, so the sixteenth reading comes after fifteen steps
        // and is the first to find the input free.
        for (int step = 0; step < 16; step++)
        {
            heldFor.Add(_engine.Field.InputLocked);
            _engine.Step(_system);
        }

        Assert.Equal(Enumerable.Repeat(true, 15).Append(false), heldFor);
        Assert.Null(_system.TriggerTile);
    }

    [Fact]
    public void A_booster_made_while_the_hold_runs_out_keeps_its_own_hold_until_the_end_of_the_move()
    {
        SendBombTutorial();

        var rocket = Made(3, 1, TileType.VERTICAL_ROCKET);
        // Twenty steps outlast the fifteen of the bomb's hold, so a lock that remains belongs to
        // the rocket.
        for (int step = 0; step < 20; step++)
            _engine.Step(_system);

        Assert.Same(rocket, _system.TriggerTile);
        Assert.True(_engine.Field.InputLocked);
        // With moves left, the check could show the rocket and begin a new hold, which would hide
        // the release.
        _engine.Board.LevelData.MovesLeft = 0;
        EndOfMove();
        Assert.False(_engine.Field.InputLocked);
    }

    /// <summary>
    /// The first string is the top row, with the highest y. In the third case the color blaster and
    /// the bomb are at y 1, and the rocket at 3,0 touches neither.
    /// </summary>
    [Theory]
    [InlineData(new[] { "gVBr" }, TileType.ROCKET_BOMB, "rocket_bomb 1,0 2,0")]
    [InlineData(new[] { "rGgg", "rHgg" }, TileType.GRENADE_HORIZONTAL_ROCKET, "grenade_rocket 1,0 1,1")]
    [InlineData(new[] { "CBrg", "grgV" }, TileType.COLOR_BLASTER_BOMB, "bomb_colorblaster 0,1 1,1")]
    public void Adjacent_boosters_a_rule_combines_are_shown_with_the_first_rules_result(string[] rows, int type, string rest)
    {
        // Single boosters and swipes are enabled too, yet only the combination is sent.
        Start(rows);

        EndOfMove();

        Assert.Equal(new[] { "-1 LoadScene", type + " " + rest }, _sent);
    }

    [Fact]
    public void A_pair_no_rule_combines_hides_every_later_group_from_the_combo_check()
    {
        // Without the double rocket rule the pair at x 0 and 1 has no result. The two bombs at x 3
        // and 4 would combine, but the check does not get to them.
        Start(new[] { "VHrBB" }, booster: false, swipe: false, catalogue: data =>
            data.BoostersMatchRulesList.RemoveAll(rule => rule.ResultBoosterType == TileType.DOUBLE_ROCKET));

        EndOfMove();

        Assert.Equal(new[] { "-1 LoadScene" }, _sent);
    }

    /// <summary>
    /// In the third case the rows above and below the rocket are both all red, and up to 1,2 wins
    /// over down to 1,0. In the first case the rocket is at x 0, so right is the only way aside.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rgbr", "Vrgg", "rgbr" }, "0 swipe 0,1 1,1")]
    [InlineData(new[] { "gHgg", "rrrr", "gggg" }, "0 swipe 1,2 1,1")]
    [InlineData(new[] { "rrrr", "gHgg", "rrrr" }, "0 swipe 1,1 1,2")]
    public void A_fresh_rocket_is_suggested_one_cell_aside_onto_a_line_that_profits_first_up_or_left(string[] rows, string expected)
    {
        Start(rows, booster: false, combo: false);
        EndOfMove();
        var rocket = _engine.Field.AllTiles().First(tile => tile.Type is TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET);
        // The rocket was on the board from the start; the spawn event is what makes it count as
        // fresh.
        _engine.Events.SpawnEvents.FireNewTileSpawnedEvent(rocket);

        EndOfMove();

        Assert.Equal(expected, _sent.Last());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Buying_moves_after_running_out_checks_again_without_a_move(int movesBefore, bool checks)
    {
        Start(new[] { "rgBr" }, combo: false, swipe: false);
        EndOfMove();
        Assert.Equal(new[] { "-1 LoadScene", TileType.BOMB + " bomb 2,0" }, _sent);
        _sent.Clear();
        Made(0, 0, TileType.GRENADE);

        // The level data is set before each event, as the event only announces the new number.
        // Going from 0 to 5 sends the grenade although no move ended, while going from 3 to 5
        // sends nothing.
        _engine.Board.LevelData.MovesLeft = movesBefore;
        _engine.Events.FireMovesChangeEvent(movesBefore, false);
        _engine.Board.LevelData.MovesLeft = 5;
        _engine.Events.FireMovesChangeEvent(5, false);

        Assert.Equal(checks ? new[] { TileType.GRENADE + " grenade 0,0" } : Array.Empty<string>(), _sent);
    }

    [Fact]
    public void Every_shown_kind_is_reported_complete_once_in_a_level()
    {
        Start(new[] { "rgBr" }, combo: false, swipe: false);
        EndOfMove();
        // Marks the kinds shown, as the client would. Combinations and swipes are switched off, so
        // nothing is left to show, and two more ends of moves must still give a single completion
        // message.
        foreach (var type in BoosterTutorials)
            _client.Tutorials[type] = 0;

        EndOfMove();
        EndOfMove();

        Assert.Equal(1, _sent.Count(line => line == "-1 SendAllCompleteAnalytics"));
    }
}
