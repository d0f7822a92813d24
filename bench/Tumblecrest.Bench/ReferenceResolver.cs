using System.Diagnostics;
using System.Globalization;

namespace Tumblecrest.Bench;

/// <summary>
/// The least a match-three move can cost: a 9×9 board of 5 colours in one byte array, played by a random bot
/// that swaps two neighbours making a line, picked at random among all such pairs, then marks every line of three or more, clears it, lets the columns
/// fall, refills from the top and repeats until the board is stable. It has no boosters, blockers, goals or
/// timings, so the runner's moves a second against its own say what the engine's whole rule set costs over
/// the bare mechanics. Run as <c>Tumblecrest.Bench resolver [SECONDS]</c>.
/// </summary>
public sealed class ReferenceResolver
{
    public const string Command = "resolver";
    private const int Size = 9, Cells = Size * Size, Colours = 5;
    private readonly byte[] _cells = new byte[Cells];
    private readonly bool[] _marked = new bool[Cells];
    private readonly int[] _swaps = new int[2 * Cells];
    private uint _random;

    public ReferenceResolver(int seed)
    {
        _random = (uint)seed * 2654435761u | 1;
        Refill();
    }

    /// <summary>
    /// Plays one random move that makes a line and its cascades and returns how many clears it took; a board
    /// without such a move is dealt again instead, and that is no move (-1).
    /// </summary>
    public int Move()
    {
        // Neighbours drawn at random until a pair makes a line pick uniformly among the moves, as a full
        // search would, at a fraction of its cost; the full search only tells a board without moves.
        for (int attempt = 0; attempt < 64; attempt++)
        {
            int pair = (int)(Next() % (2 * Cells));
            int cell = pair / 2, other = pair % 2 == 0 ? cell + 1 : cell + Size;
            bool inside = pair % 2 == 0 ? cell % Size < Size - 1 : cell < Cells - Size;
            if (inside && MakesLineSwapped(cell, other))
            {
                Swap(cell, other);
                return Cascade();
            }
        }

        int count = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            if (cell % Size < Size - 1 && MakesLineSwapped(cell, cell + 1))
                _swaps[count++] = cell * 2;
            if (cell < Cells - Size && MakesLineSwapped(cell, cell + Size))
                _swaps[count++] = cell * 2 + 1;
        }

        if (count == 0)
        {
            Refill();
            return -1;
        }

        int pick = _swaps[Next() % (uint)count];
        Swap(pick / 2, pick % 2 == 0 ? pick / 2 + 1 : pick / 2 + Size);
        return Cascade();
    }

    private bool MakesLineSwapped(int a, int b)
    {
        if (_cells[a] == _cells[b])
            return false;
        Swap(a, b);
        bool line = LineThrough(a) || LineThrough(b);
        Swap(a, b);
        return line;
    }

    private bool LineThrough(int cell)
    {
        byte colour = _cells[cell];
        int x = cell % Size, left = x, right = x, up = cell, down = cell;
        while (left > 0 && _cells[cell - x + left - 1] == colour) left--;
        while (right < Size - 1 && _cells[cell - x + right + 1] == colour) right++;
        while (up >= Size && _cells[up - Size] == colour) up -= Size;
        while (down < Cells - Size && _cells[down + Size] == colour) down += Size;
        return right - left >= 2 || down - up >= 2 * Size;
    }

    private int Cascade()
    {
        int clears = 0;
        while (MarkLines())
        {
            clears++;
            for (int x = 0; x < Size; x++)
            {
                int write = Cells - Size + x;
                for (int read = write; read >= 0; read -= Size)
                {
                    if (!_marked[read])
                    {
                        _cells[write] = _cells[read];
                        write -= Size;
                    }
                }

                for (; write >= 0; write -= Size)
                    _cells[write] = (byte)(Next() % Colours);
            }
        }

        return clears;
    }

    private bool MarkLines()
    {
        Array.Clear(_marked);
        bool any = false;
        for (int line = 0; line < Size; line++)
        {
            any |= MarkRuns(line * Size, 1);
            any |= MarkRuns(line, Size);
        }

        return any;
    }

    // Marks the runs of three or more along one row (step 1) or column (step Size) from its first cell.
    private bool MarkRuns(int first, int step)
    {
        bool any = false;
        int last = first + step * (Size - 1);
        for (int start = first; start <= last;)
        {
            int end = start;
            while (end < last && _cells[end + step] == _cells[start]) end += step;
            if (end - start >= 2 * step)
            {
                for (int cell = start; cell <= end; cell += step)
                    _marked[cell] = true;
                any = true;
            }

            start = end + step;
        }

        return any;
    }

    private void Refill()
    {
        for (int cell = 0; cell < Cells; cell++)
            _cells[cell] = (byte)(Next() % Colours);
        Cascade();
    }

    private void Swap(int a, int b) => (_cells[a], _cells[b]) = (_cells[b], _cells[a]);

    private uint Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random;
    }

    /// <summary>Prints the moves a second over the given seconds of play, after a short warm-up.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        double seconds = args.Count > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 2;
        var resolver = new ReferenceResolver(1);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 0.2)
            resolver.Move();

        long moves = 0, clears = 0;
        clock.Restart();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            for (int i = 0; i < 1000; i++)
            {
                int made = resolver.Move();
                if (made >= 0)
                {
                    moves++;
                    clears += made;
                }
            }
        }

        double elapsed = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"resolver_moves_per_second\t{moves / elapsed:0}\tclears_per_move\t{(double)clears / moves:0.00}"));
        return 0;
    }
}
