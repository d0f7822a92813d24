/*
 * Keeps each tracked event in Events in call order, so a test can read back names and parameters;
 * an event tracked without parameters is stored with an empty dictionary.
 */
using Tumblecrest.Client.MetaCore.Contracts;

namespace Tumblecrest.Client.Tests.MetaCore.Support;

internal sealed class RecordingAnalytics : IAnalyticsManager, IApplicationLoadingState
{
    public List<(string Name, IReadOnlyDictionary<string, string?> Parameters)> Events { get; } = [];

    public bool IsAppLoadedSequenceFinished { get; set; } = true;

    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));

    public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));
}
