using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Emits one pooled flying item per play, all feeding the same goal updater. Each emission owns its item and
/// promise through a flight record: the first end (the item's run, or <see cref="ForceEndAtoB"/>) resolves
/// the promise and returns the item, and any later end of the same flight is ignored, so an item is never
/// returned twice nor taken back from a flight that has since pulled it again.
/// </summary>
public sealed class AtoBGeneratorEffect : EffectBehaviourBase
{
    private readonly List<Flight> _queue = [];
    private readonly List<IPromise> _pendingItems = [];
    private IAtoBPrefabPool? _atoBPrefabPool;
    private IAudioManager? _audioManager;
    private float _itemDuration;

    public GoalUpdater? GoalUpdater { get; set; }

    public Template<AtoBAnimationEffect>? AtoBTemplate { get; set; }

    /// <summary>Set by authored animations; emission does not read it.</summary>
    public bool EmitItem { get; set; }

    public SFXKind Sfx { get; set; }

    public int InFlight => _queue.Count;

    /// <summary>An item's length; known once one was pulled.</summary>
    public override float Duration => _itemDuration;

    public override bool IsPlaying => _queue.Count > 0;

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        if (GoalUpdater is not null && GoalUpdater)
        {
            GoalUpdater.Init(blockInitContext);
        }

        base.Init(blockInitContext);
        _atoBPrefabPool = blockInitContext.AtoBPrefabPool;
        if (AtoBTemplate is not null)
        {
            _atoBPrefabPool?.TryToPrewarmItems(AtoBType.Goal, TemplateIds.Of(AtoBTemplate), AtoBTemplate);
        }

        _audioManager = blockInitContext.AudioManager;
    }

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise()
    {
        var promise = new Promise();
        _pendingItems.Add(promise);
        Emit();
        return promise;
    }

    /// <summary>Ends every flight at once: every promise resolves and every item goes back to the pool.</summary>
    public void ForceEndAtoB()
    {
        foreach (var pending in _pendingItems)
        {
            pending.TryResolve();
        }

        _pendingItems.Clear();
        var flights = _queue.ToArray();
        _queue.Clear();
        foreach (var flight in flights)
        {
            End(flight);
        }
    }

    private void Emit()
    {
        if (_atoBPrefabPool is null || AtoBTemplate is null)
        {
            // Nothing can fly: the caller must not wait for an item that never comes.
            ResolveOldestPending();
            return;
        }

        int id = TemplateIds.Of(AtoBTemplate);
        var item = _atoBPrefabPool.Pull(id);
        if (item.IsPlaying)
        {
            // Force-ended earlier, its old run still goes on: finish it, so this flight gets a run of its own.
            item.Complete();
        }

        _itemDuration = item.Duration;
        item.SetGoalUpdater(GoalUpdater);
        item.SceneObject.SetParent(SceneObject, worldPositionStays: false);
        item.Transform.LocalPosition = System.Numerics.Vector2.Zero;

        var promise = TakeOldestPending();
        var flight = new Flight(id, item, promise);
        _queue.Add(flight);
        var run = item.PlayAsPromise();
        run.Then(() => Completed(flight));
        _audioManager?.Play(Sfx, AudioGroup.Sfx);
    }

    private void Completed(Flight flight)
    {
        _queue.Remove(flight);
        End(flight);
    }

    private void End(Flight flight)
    {
        if (flight.Ended)
        {
            return;
        }

        flight.Ended = true;
        flight.Promise?.TryResolve();
        _atoBPrefabPool?.Push(flight.TemplateId, flight.Item);
    }

    private IPromise? TakeOldestPending()
    {
        if (_pendingItems.Count == 0)
        {
            return null;
        }

        var oldest = _pendingItems[0];
        _pendingItems.RemoveAt(0);
        return oldest;
    }

    private void ResolveOldestPending() => TakeOldestPending().TryResolve();

    private sealed class Flight(int templateId, AtoBAnimationEffect item, IPromise? promise)
    {
        public int TemplateId { get; } = templateId;

        public AtoBAnimationEffect Item { get; } = item;

        public IPromise? Promise { get; } = promise;

        public bool Ended { get; set; }
    }
}
