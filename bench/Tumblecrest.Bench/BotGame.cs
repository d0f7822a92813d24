using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// One level played on by the runner's random bot at the runner's 60 Hz frames: a swap that matches or combines,
/// or a tap on a booster, as soon as the last move has ended and the board takes input.
/// </summary>
public sealed class BotGame
{
    private readonly PotentialMoveFinder _finder = new(false);
    private readonly Random _random;
    private bool _moveOpen;

    // Kept for the whole game, so that the bot's own look for boosters leaves no garbage in a move's figure.
    private readonly Predicate<Tile> _isTappableBooster;
    private readonly List<Tile> _boosters = [];

    public BotGame(LevelData level, TimingsData timings, int seed, string name)
    {
        var run = new LevelRun(level, timings, seed, name);
        Controller = run.Controller;
        Controller.Init();
        Controller.InitializeGoalsAndMoves();
        Controller.Start();
        Controller.ClientCoreEvents.MoveEnded += _ => _moveOpen = false;
        _random = new Random(seed);
        _isTappableBooster = IsTappableBooster;
    }

    public LevelController Controller { get; }

    public int MovesMade { get; private set; }

    /// <summary>Whether a move is under way or the board is still busy or locked.</summary>
    public bool Busy => _moveOpen || Controller.IsAnySystemActive() || Controller.Field.InputLocked;

    public bool MoveOpen => _moveOpen;

    /// <summary>Plays the frames, moving whenever the bot may.</summary>
    public void Play(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (!_moveOpen && !Controller.IsAnySystemActive() && !Controller.Field.InputLocked)
                Move();
            Controller.Update(LevelRun.FrameSeconds);
        }
    }

    public void Move()
    {
        var moves = LevelRun.PlayableSwaps(_finder, Controller.Field);
        var boosters = Controller.Field.AllTiles(_isTappableBooster, _boosters);
        if (moves.Count + boosters.Count == 0)
            return;

        int pick = _random.Next(moves.Count + boosters.Count);
        if (pick < moves.Count)
        {
            Controller.Swipe(moves[pick].TileToMove!.Position, moves[pick].ImpostorTile!.Position);
        }
        else
        {
            var at = boosters[pick - moves.Count].Position;
            Controller.Touch(at);
            Controller.Interact(at);
        }

        _moveOpen = true;
        MovesMade++;
    }

    private bool IsTappableBooster(Tile tile) =>
        tile.IsBooster && tile.ContainsComponentOfType(ComponentType.Interactive) && ReferenceEquals(Controller.Field.GetTopTileOrNull(tile.Position), tile);
}
