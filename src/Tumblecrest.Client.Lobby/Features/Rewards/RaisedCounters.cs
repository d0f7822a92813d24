using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// The counters a reward popup raises, silently, before its claim is answered, each catching up on screen when its
/// flight lands; what was raised is remembered, so that a failed claim takes back exactly that.
/// </summary>
internal sealed class RaisedCounters
{
    private readonly Dictionary<StatKind, long> _raised = [];

    public void Raise(IStatsManager stats, StatKind kind, long amount)
    {
        stats.UpdateStatByKind(kind, stats.GetStatValue(kind) + amount, true, StatViewAnimationType.None);
        _raised[kind] = _raised.GetValueOrDefault(kind) + amount;
    }

    /// <summary>Each counter back to what the player owns, shown with its transition.</summary>
    public void PutBack(IStatsManager stats)
    {
        foreach (var (kind, raised) in _raised)
        {
            stats.UpdateStatByKind(kind, stats.GetStatValue(kind) - raised, false, StatViewAnimationType.TransitionAnimation);
        }

        _raised.Clear();
    }
}
