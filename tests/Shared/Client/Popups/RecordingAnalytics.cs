using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.Tests.MetaCore.Support;

internal sealed class RecordingAnalytics : IAnalyticsManager, IApplicationLoadingState
{
    public List<(string Name, IReadOnlyDictionary<string, string?> Parameters)> Events { get; } = [];

    public bool IsAppLoadedSequenceFinished { get; set; } = true;

    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));

    public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

    event Action IApplicationLoadingState.OnApplicationLoaded
    {
        add { }
        remove { }
    }

    public void SetApplicationLoaded() => IsAppLoadedSequenceFinished = true;

    public void SetApplicationRestarted() => IsAppLoadedSequenceFinished = false;
}
