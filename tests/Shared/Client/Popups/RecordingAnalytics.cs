/*
 * Stands in for both the analytics manager and the loading state: Track appends events in call
 * order for a test to read, while the loaded flag starts true and is switched by the two Set
 * methods.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Tests.Shared.Client.Popups;

internal sealed class RecordingAnalytics : IAnalyticsManager, IApplicationLoadingState
{
    public List<(string Name, IReadOnlyDictionary<string, string?> Parameters)> Events { get; } = [];

    public bool IsAppLoadedSequenceFinished { get; set; } = true;

    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));

    public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

    /// <summary>
    /// Subscribers are dropped, so SetApplicationLoaded changes the flag and notifies nobody.
    /// </summary>
    event Action IApplicationLoadingState.OnApplicationLoaded
    {
        add { }
        remove { }
    }

    public void SetApplicationLoaded() => IsAppLoadedSequenceFinished = true;

    public void SetApplicationRestarted() => IsAppLoadedSequenceFinished = false;
}
