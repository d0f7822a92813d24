/*
 * Queues tracked events in order; the concurrent queue lets them arrive from several threads while
 * a test reads a snapshot.
 */
using System.Collections.Concurrent;
using Tumblecrest.Client.Core.Analytics;

namespace Tumblecrest.Tests.Shared.Client.Network;

internal sealed class RecordingAnalytics : IAnalyticsManager
{
    private readonly ConcurrentQueue<(string Name, IReadOnlyDictionary<string, string?> Parameters)> _events = new();

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string?> Parameters)> Events => [.. _events];

    public void Track(string eventName) => _events.Enqueue((eventName, new Dictionary<string, string?>()));

    /// <summary>
    /// Copied, so a caller that changes its dictionary afterwards does not alter the recorded
    /// event.
    /// </summary>
    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) =>
        _events.Enqueue((eventName, new Dictionary<string, string?>(parameters)));
}
