/*
 * Passes the boosters named by the engine's SyncPreloadedBoosters event to a send delegate, which
 * one constructor takes from BlastSyncHelper. Init subscribes and Dispose unsubscribes, and the
 * pair can be repeated.
 */
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Reports the start boosters the engine placed before play as used, so the server takes them off the player.</summary>
public class PrespawnedBoostersController : IDisposable
{
    private readonly IClientCoreEvents _coreEvents;
    private readonly Action<IReadOnlyList<BoosterType>> _sendUsedBoosters;
    private bool _subscribed;

    /// <summary>
    /// The helper is checked inside the call because its method is bound before the other
    /// constructor's body runs.
    /// </summary>
    public PrespawnedBoostersController(IClientCoreEvents coreEvents, BlastSyncHelper blastSyncHelper)
        : this(coreEvents, (blastSyncHelper ?? throw new ArgumentNullException(nameof(blastSyncHelper))).SendUsedBoosters)
    {
    }

    public PrespawnedBoostersController(IClientCoreEvents coreEvents, Action<IReadOnlyList<BoosterType>> sendUsedBoosters)
    {
        _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _sendUsedBoosters = sendUsedBoosters ?? throw new ArgumentNullException(nameof(sendUsedBoosters));
    }

    public virtual void Init()
    {
        // Stops a second Init from attaching the handler twice and so sending the boosters twice.
        if (!_subscribed)
        {
            _coreEvents.ClientStartLevelEvents.SyncPreloadedBoosters += OnSelectedBoostersSpawned;
            _subscribed = true;
        }
    }

    public virtual void Dispose()
    {
        // Needs no check, as removing a handler that is not attached does nothing.
        _coreEvents.ClientStartLevelEvents.SyncPreloadedBoosters -= OnSelectedBoostersSpawned;
        _subscribed = false;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A null list is sent as an empty one, so the delegate is still called.
    /// </summary>
    public void OnSelectedBoostersSpawned(List<BoosterType> spawnedBoosters) => _sendUsedBoosters(spawnedBoosters ?? []);
}
