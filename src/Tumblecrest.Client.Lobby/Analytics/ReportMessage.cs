using System.Text;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// An event's parameters with its defaults as they stood when it was tracked, handed from the frame to the report
/// queue: the pairs are copied once, and their JSON text is written the first time it is read, which is on the worker
/// that saves or sends the queue. The frame's cost is the copy of the pairs (16 B a pair) instead of the text (some
/// 60 B a pair, 9 KB for a level's end).
/// </summary>
public sealed class ReportMessage
{
    [ThreadStatic]
    private static StringBuilder? _builder;

    // Never written after the constructor, and every string in it is immutable: any thread may read it. Two threads
    // that read the text at once each write the same text, and either one is kept.
    private readonly KeyValuePair<string, string?>[] _pairs;
    private string? _text;

    /// <summary>Takes a copy of the pairs, in their order; the map is the caller's again at once.</summary>
    public ReportMessage(Dictionary<string, string?> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        _pairs = new KeyValuePair<string, string?>[pairs.Count];
        int next = 0;
        foreach (var pair in pairs)
        {
            _pairs[next++] = pair;
        }
    }

    /// <summary>The pairs as one JSON object, as the queue keeps and sends it.</summary>
    public string Text => _text ??= Write();

    private string Write()
    {
        var text = _builder ??= new StringBuilder(4096);
        text.Clear();
        ReportMessageText.Write(text, _pairs);
        return text.ToString();
    }
}
