using System.Text;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// An event's parameters with its defaults as they stood when it was tracked, handed from the frame to the report
/// queue: the pairs are copied once, and their JSON text is written the first time it is read, which is on the worker
/// that saves or sends the queue. The frame's cost is the copy of the pairs (16 B a pair) instead of the text (some
/// 60 B a pair, 9 KB for a level's end). Given the queue's pool, the copy goes into one of its arrays, which goes back
/// once the text is written, so the events of a session take turns with the same few arrays.
/// </summary>
public sealed class ReportMessage
{
    [ThreadStatic]
    private static StringBuilder? _builder;

    // Filled by the constructor alone, and every string in it is immutable. The thread that writes the text takes the
    // array; another thread reading the text meanwhile waits for that text, or writes it itself if the first failed.
    private KeyValuePair<string, string?>[]? _pairs;
    private readonly int _count;
    private readonly ReportPairsPool? _pool;
    private string? _text;

    /// <summary>Takes a copy of the pairs, in their order; the map is the caller's again at once.</summary>
    public ReportMessage(Dictionary<string, string?> pairs, ReportPairsPool? pool = null)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        _pool = pool;
        var copy = pool?.Rent(pairs.Count) ?? new KeyValuePair<string, string?>[pairs.Count];
        int next = 0;
        foreach (var pair in pairs)
        {
            copy[next++] = pair;
        }

        _count = next;
        _pairs = copy;
    }

    /// <summary>The pairs as one JSON object, as the queue keeps and sends it.</summary>
    public string Text => Volatile.Read(ref _text) ?? Write();

    private string Write()
    {
        var pairs = Interlocked.Exchange(ref _pairs, null);
        if (pairs is null)
        {
            var spin = default(SpinWait);
            while (Volatile.Read(ref _text) is null)
            {
                if (Volatile.Read(ref _pairs) is not null)
                {
                    return Write();
                }

                spin.SpinOnce();
            }

            return _text!;
        }

        string text;
        try
        {
            var builder = _builder ??= new StringBuilder(4096);
            builder.Clear();
            ReportMessageText.Write(builder, pairs.AsSpan(0, _count));
            text = builder.ToString();
        }
        catch
        {
            Volatile.Write(ref _pairs, pairs);
            throw;
        }

        Volatile.Write(ref _text, text);
        _pool?.Return(pairs, _count);
        return text;
    }
}
