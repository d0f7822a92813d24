using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;

/// <summary>Reports each of its signals as an analytics event of the signal's name, for the life of the game.</summary>
public abstract class BaseLevelStreakSignalsTracker(IAnalyticsManager analyticsManager)
{
    private static readonly Dictionary<string, string?> NoParameters = [];

    private readonly IAnalyticsManager _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));

    /// <summary>Each signal with the name of the event it is reported as; built anew on every read.</summary>
    public abstract IReadOnlyDictionary<Signal, string> Subscribers { get; }

    public void Register()
    {
        foreach (var signal in Subscribers.Keys)
        {
            signal.AddListener(() => TrackEvent(Subscribers[signal], GetParameters()));
        }
    }

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, string?> parameters) => _analyticsManager.Track(eventName, parameters);

    public virtual IReadOnlyDictionary<string, string?> GetParameters() => NoParameters;
}
