namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// The arrays that queued events copy their pairs into, handed back once an event's text is written and taken again
/// by later events: a queue saved at the end of every frame keeps a few in turn. A fresh array is as long as its
/// event needs; a kept one serves an event of as many pairs or fewer, the shortest that fits first. Any thread.
/// </summary>
public sealed class ReportPairsPool
{
    /// <summary>How many arrays are kept at most; more given back are left to the collector.</summary>
    public const int Kept = 32;

    private readonly Lock _gate = new();
    private readonly KeyValuePair<string, string?>[]?[] _spare = new KeyValuePair<string, string?>[Kept][];
    private int _count;

    public KeyValuePair<string, string?>[] Rent(int length)
    {
        lock (_gate)
        {
            int best = -1;
            for (int i = 0; i < _count; i++)
            {
                int spare = _spare[i]!.Length;
                if (spare >= length && (best < 0 || spare < _spare[best]!.Length))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                var array = _spare[best]!;
                _spare[best] = _spare[--_count];
                _spare[_count] = null;
                return array;
            }
        }

        return new KeyValuePair<string, string?>[length];
    }

    /// <summary>Takes an array back, its first <paramref name="used"/> pairs cleared so that it holds no texts.</summary>
    public void Return(KeyValuePair<string, string?>[] array, int used)
    {
        ArgumentNullException.ThrowIfNull(array);
        Array.Clear(array, 0, used);
        lock (_gate)
        {
            if (_count < Kept)
            {
                _spare[_count++] = array;
            }
        }
    }
}
