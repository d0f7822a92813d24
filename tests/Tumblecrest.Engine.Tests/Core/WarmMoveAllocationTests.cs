using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Core;

/// <summary>
/// A level in play, warmed by a few dozen moves: its engine steps, the systems' events among them, allocate
/// nothing over a whole move of a plain match, from the swipe until the board has settled again.
/// </summary>
public class WarmMoveAllocationTests
{
    private const float Frame = 1f / 60f;
    private const int FrameLimit = 3000;

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void A_warm_plain_match_allocates_nothing_from_the_swipe_until_the_board_settles(int seed)
    {
        var game = new PlainMatchGame(seed);
        for (int move = 0; move < 40; move++)
            Assert.True(game.PlayPlainMatch(), "the board offers a plain line of three");

        int before = game.MovesMade;
        long allocated = Allocations.Quietest(() => Assert.True(game.PlayPlainMatch()), runs: 8);

        Assert.Equal(0, allocated);
        Assert.True(game.MovesMade > before);
    }

    // Plain swaps, the first the board offers from its bottom row, each played until the move has ended.
    private sealed class PlainMatchGame
    {
        private readonly LevelController _controller;
        private readonly int[] _colours;
        private bool _moveOpen;

        public PlainMatchGame(int seed)
        {
            var builder = new BoardBuilder(seed);
            _colours = builder.AllowedColors;
            var level = builder.BuildLevel(Enumerable.Repeat("?????????", 9).ToArray());
            level.MovesLeft = int.MaxValue / 2;
            level.Goals![0].Count = int.MaxValue / 2;
            _controller = LevelControllerTests.Create(level, seed: seed);
            _controller.Init();
            _controller.InitializeGoalsAndMoves();
            _controller.Start();
            _controller.ClientCoreEvents.MoveEnded += _ => _moveOpen = false;
        }

        public int MovesMade { get; private set; }

        public bool PlayPlainMatch()
        {
            int frames = 0;
            while ((_controller.IsAnySystemActive() || _controller.Field.InputLocked) && frames++ < FrameLimit)
                _controller.Update(Frame);

            if (FindPlainSwap() is not var (from, to))
                return false;

            _moveOpen = true;
            _controller.Swipe(from, to);
            while (_moveOpen && frames++ < FrameLimit)
                _controller.Update(Frame);

            MovesMade++;
            return !_moveOpen;
        }

        // A swap of two plain tiles after which one of them lines up exactly three of its colour, and nothing
        // else lines up or squares off: the move a booster cannot come of.
        private (Position From, Position To)? FindPlainSwap()
        {
            var field = _controller.Field;
            for (int y = 0; y < field.Height; y++)
            {
                for (int x = 0; x < field.Width; x++)
                {
                    var from = new Position(x, y);
                    if (IsPlainSwap(from, new Position(x + 1, y)))
                        return (from, new Position(x + 1, y));
                    if (IsPlainSwap(from, new Position(x, y + 1)))
                        return (from, new Position(x, y + 1));
                }
            }

            return null;
        }

        private bool IsPlainSwap(Position from, Position to)
        {
            int a = PlainType(from), b = PlainType(to);
            if (a < 0 || b < 0 || a == b)
                return false;

            int first = Lined(from, b, to), second = Lined(to, a, from);
            return (first == 3 && second == 0) || (first == 0 && second == 3);
        }

        // What the cell lines up once it holds the type and the other cell of the swap holds the cell's own:
        // 3 for exactly one line of three, 0 for nothing, -1 for anything more.
        private int Lined(Position cell, int type, Position other)
        {
            int TypeAt(int x, int y)
            {
                var at = new Position(x, y);
                return at == cell ? type : at == other ? PlainType(cell) : PlainType(at);
            }

            int Run(int dx, int dy)
            {
                int run = 1;
                for (int i = 1; TypeAt(cell.X + (dx * i), cell.Y + (dy * i)) == type; i++)
                    run++;
                for (int i = 1; TypeAt(cell.X - (dx * i), cell.Y - (dy * i)) == type; i++)
                    run++;
                return run;
            }

            for (int dx = -1; dx <= 1; dx += 2)
            {
                for (int dy = -1; dy <= 1; dy += 2)
                {
                    if (TypeAt(cell.X + dx, cell.Y) == type && TypeAt(cell.X, cell.Y + dy) == type && TypeAt(cell.X + dx, cell.Y + dy) == type)
                        return -1;
                }
            }

            int across = Run(1, 0), down = Run(0, 1);
            if (across < 3 && down < 3)
                return 0;
            return (across == 3 && down < 3) || (down == 3 && across < 3) ? 3 : -1;
        }

        // The colour of a plain tile in the cell, else -1.
        private int PlainType(Position cell)
        {
            var field = _controller.Field;
            if (cell.X < 0 || cell.Y < 0 || cell.X >= field.Width || cell.Y >= field.Height)
                return -1;
            var tile = field.GetTopTileOrNull(cell);
            return tile is { IsBooster: false } && _colours.Contains(tile.Type) ? tile.Type : -1;
        }
    }
}
