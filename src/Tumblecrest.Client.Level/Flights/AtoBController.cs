/*
 * Starts, tracks and stops flights of items along curves. Each start registers a new cancellation
 * token, passes the run and its callbacks to AtoBUtils and returns the token's id as the caller's
 * handle. CreateItem takes an item from the template's pool or instantiates one, and ReleaseItem
 * hides it and pools it if it is listed in _items. A supplied item can be released on arrival, on
 * a stop or by the run's release step, so a flag per flight lets only the first of them act. A
 * run's last callback forgets its token before telling the caller.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>
/// The board's flight service. Items of batch flights come from a pool per template and go back to it when
/// released; each flight holds its item through a lease, so a flight that was stopped, or already released its
/// item, can never release it again after someone else has taken it from the pool.
/// </summary>
public class AtoBController : IAtoBController
{
    public const string AtoBRoot = "AtoBRoot";
    public const string FlyToWidget = "FlyToWidget";

    /// <summary>
    /// Batch items not yet released. ReleaseItem pools only what it can remove from this list, so a
    /// second release of the same entry cannot put an item into the pool twice.
    /// </summary>
    private readonly List<AtoBItem> _items = [];
    private readonly List<AtoBItem> _goalItems = [];
    /// <summary>
    /// Items of single flights by token id, which is what GetItem reads; an entry lasts until the
    /// item is released.
    /// </summary>
    private readonly Dictionary<int, AtoBItem> _usedItems = [];
    /// <summary>
    /// Maps a token to the action that gives its item back on a stop. Stop acts only on tokens
    /// found here.
    /// </summary>
    private readonly Dictionary<CancellationToken, Action> _cancellationSources = [];
    /// <summary>
    /// Turns the ids given to callers back into tokens; RemoveCancellationToken keeps it in step
    /// with _cancellationSources.
    /// </summary>
    private readonly Dictionary<int, CancellationToken> _cancellationSourcesIds = [];
    private readonly Dictionary<int, List<AtoBItem>> _goalsDictionary = [];
    /// <summary>
    /// Keyed by template identity, so two template objects never share a pool even if they compare
    /// equal.
    /// </summary>
    private readonly Dictionary<Template<AtoBItem>, List<AtoBItem>> _itemsIdDictionary = new(ReferenceEqualityComparer.Instance);
    private readonly BlastParentsProvider _blastParentsProvider;
    private readonly GameRuntime _runtime;

    public AtoBController(BlastParentsProvider blastParentsProvider, GameRuntime runtime)
    {
        _blastParentsProvider = blastParentsProvider ?? throw new ArgumentNullException(nameof(blastParentsProvider));
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    /// <summary>Idle items waiting in the pool of a template.</summary>
    public int PooledCount(Template<AtoBItem> template) =>
        _itemsIdDictionary.TryGetValue(template, out var pool) ? pool.Count : 0;

    private TweenRunner Tweens => _runtime.Animations.Tweens;

    /// <summary>
    /// Flies an item the caller owns: there is no lease, pooling or GetItem entry, and the release
    /// step is passed as null. When the run ends, the token is forgotten first and then onReleased
    /// is called.
    /// </summary>
    public virtual int StartAnimDelayedExternalItem(
        AtoBItem item,
        float delay,
        MoveDataBase moveData,
        IBezierCurve segment,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action? onReleased)
    {
        ArgumentNullException.ThrowIfNull(moveData);
        var token = new CancellationToken();
        _cancellationSourcesIds[token.Id] = token;
        AtoBUtils.StartAnimationProcess(Tweens, item, token, delay, moveData, segment, onCompleteItem, onStart, null, () =>
        {
            RemoveCancellationToken(token);
            onReleased?.Invoke();
        });
        return token.Id;
    }

    /// <summary>
    /// Starts one flight per segment and returns the ids in segment order. Items, leases, tokens
    /// and ids share one index, so entry 2 of each belongs to segment 2. The items are not recorded
    /// in _usedItems, so GetItem gives null for these ids.
    /// </summary>
    public virtual List<int> StartAnimMultiple(
        float delay,
        MoveData moveData,
        (IBezierCurve Curve, Action? OnComplete)[] segments,
        bool reverse,
        bool releaseOnComplete,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action? onComplete,
        Action? onReleased)
    {
        ArgumentNullException.ThrowIfNull(moveData);
        ArgumentNullException.ThrowIfNull(segments);
        var template = moveData.Template;
        var items = GetItems(template, segments, false);
        // A null template yields null items; OfType leaves those out, so only real items are
        // listed for pooling.
        _items.AddRange(items.OfType<AtoBItem>());

        var leases = new ItemLease[items.Length];
        var tokens = new CancellationToken[items.Length];
        var ids = new List<int>(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            var lease = new ItemLease(items[i]);
            var token = new CancellationToken();
            leases[i] = lease;
            tokens[i] = token;
            // A stop spends the same lease as the completion and release callbacks below, so
            // whichever comes first returns the item and the later ones do nothing.
            _cancellationSources[token] = () => Release(template, lease);
            _cancellationSourcesIds[token.Id] = token;
            ids.Add(token.Id);
        }

        AtoBUtils.StartAnimationProcesses(
            Tweens,
            items,
            tokens,
            delay,
            moveData,
            segments,
            reverse,
            item =>
            {
                // The caller's callback runs before the release, while the item is still shown and
                // cannot yet be taken from the pool by another flight.
                onCompleteItem?.Invoke(item);
                if (releaseOnComplete)
                {
                    Release(template, LeaseOf(leases, item));
                }
            },
            onStart,
            item => Release(template, LeaseOf(leases, item)),
            index =>
            {
                // The index names a single flight of the batch, so onReleased belongs to each
                // flight and can run several times for one call.
                RemoveCancellationToken(tokens[index]);
                onReleased?.Invoke();
            });

        if (onComplete is not null)
        {
            // The batch ends by the preset's timing, not by its items: stopping them does not cancel this.
            Tweens.DelayedCall(moveData.GetTotalDuration(items.Length), onComplete);
        }

        return ids;
    }

    public virtual int StartAnimSingle(
        float delay,
        MoveDataBase moveData,
        IBezierCurve segment,
        bool releaseOnComplete,
        Action<AtoBItem>? onCompleteItem,
        Action<AtoBItem>? onStart,
        Action? onComplete,
        Action? onReleased)
    {
        ArgumentNullException.ThrowIfNull(moveData);
        ArgumentNullException.ThrowIfNull(segment);
        var template = moveData.Template;
        var item = CreateItem(StartOf(segment), template);
        var token = new CancellationToken();
        // The rented object takes the place of the closures a batch uses: its three ready-made
        // delegates cover stop, release and end of the run.
        var flight = SingleFlight.Rent(this, template, item, token, onReleased);
        // The token is registered before the run starts; registered afterwards, a run that ended
        // at once would leave entries that nothing removes.
        _cancellationSourcesIds[token.Id] = token;
        _cancellationSources[token] = flight.ReleaseOnStop;
        if (item is not null)
        {
            _usedItems[token.Id] = item;
        }

        AtoBUtils.StartAnimationProcess(
            Tweens,
            item,
            token,
            delay,
            moveData,
            segment,
            onCompleteItem,
            onStart,
            flight.ReleaseAtEnd,
            flight.EndStep);
        return token.Id;
    }

    /// <summary>
    /// The result matches tokenIds by position, with null for an id that has no item, so callers
    /// can pair the two lists.
    /// </summary>
    public virtual List<AtoBItem?> GetItems(List<int> tokenIds)
    {
        ArgumentNullException.ThrowIfNull(tokenIds);
        var result = new List<AtoBItem?>(tokenIds.Count);
        foreach (int id in tokenIds)
        {
            result.Add(GetItem(id));
        }

        return result;
    }

    public virtual AtoBItem? GetItem(int tokenId) => _usedItems.GetValueOrDefault(tokenId);

    public virtual void Stop(int cancellationSourceId)
    {
        if (_cancellationSourcesIds.TryGetValue(cancellationSourceId, out var token))
        {
            Stop(token);
        }
    }

    public virtual void StopAll()
    {
        // The keys are copied because each Stop removes its own entry from the dictionary being
        // walked.
        foreach (var token in _cancellationSources.Keys.ToArray())
        {
            Stop(token);
        }

        _cancellationSources.Clear();
    }

    /// <summary>
    /// Takes the oldest pooled item first and places it at the start's X and Y, dropping Z. Returns
    /// null without a template, in which case the flight runs with no item.
    /// </summary>
    protected virtual AtoBItem? CreateItem(Vector3 start, Template<AtoBItem>? template)
    {
        if (template is null)
        {
            return null;
        }

        var pool = PoolOf(template);
        while (pool.Count > 0)
        {
            var pooled = pool[0];
            pool.RemoveAt(0);
            // Pooled items may have been destroyed meanwhile; these are dropped and the search
            // goes on. With a destroyed item followed by a live one, the first is discarded, the
            // second returned and the pool left empty.
            if (pooled && pooled.SceneObject)
            {
                pooled.Transform.Position = new Vector2(start.X, start.Y);
                // The previous flight may have turned the item, so its rotation starts again from
                // zero.
                pooled.Transform.Rotation = 0f;
                return pooled;
            }
        }

        var parent = _blastParentsProvider.GetParent(AtoBRoot);
        var created = _runtime.Instantiate(template, parent);
        created.Transform.Position = new Vector2(start.X, start.Y);
        created.Transform.Rotation = 0f;
        return created;
    }

    /// <summary>
    /// Pools the item only if _items still lists it; any other item is just hidden. A destroyed
    /// item can enter the pool here, and CreateItem discards it later.
    /// </summary>
    protected virtual void ReleaseItem(Template<AtoBItem>? template, AtoBItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (template is not null && _items.Remove(item))
        {
            PoolOf(template).Add(item);
        }

        if (item && item.SceneObject)
        {
            item.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Used by single flights: it also drops the token's entry, so GetItem returns null once the
    /// item has been given back.
    /// </summary>
    protected virtual void ReleaseItem(Template<AtoBItem>? template, int tokenId, AtoBItem item)
    {
        ReleaseItem(template, item);
        _usedItems.Remove(tokenId);
    }

    /// <summary>
    /// Same rule as ReleaseItem, but with _goalItems as the gate and one pool per integer type,
    /// created on first use.
    /// </summary>
    protected virtual void ReleaseGoalItem(int type, AtoBItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_goalItems.Remove(item))
        {
            if (!_goalsDictionary.TryGetValue(type, out var pool))
            {
                pool = [];
                _goalsDictionary[type] = pool;
            }

            pool.Add(item);
        }

        if (item && item.SceneObject)
        {
            item.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Removes the token from both maps; a token missing from either one is ignored, so repeated
    /// calls do no harm.
    /// </summary>
    protected void RemoveCancellationToken(CancellationToken source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _cancellationSources.Remove(source);
        _cancellationSourcesIds.Remove(source.Id);
    }

    /// <summary>
    /// Prefers the curve's stored first point and evaluates the curve at 0 only when there is none.
    /// </summary>
    private static Vector3 StartOf(IBezierCurve curve) => curve.PointA?.Point ?? curve.EvaluatePosition(0f);

    /// <summary>
    /// Finds the lease by object identity. An item from outside the batch gives null, which Release
    /// ignores.
    /// </summary>
    private static ItemLease? LeaseOf(ItemLease[] leases, AtoBItem item)
    {
        foreach (var lease in leases)
        {
            if (ReferenceEquals(lease.Item, item))
            {
                return lease;
            }
        }

        return null;
    }

    private AtoBItem?[] GetItems(Template<AtoBItem>? template, (IBezierCurve Curve, Action? OnComplete)[] positions, bool waitStartActive)
    {
        var items = new AtoBItem?[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            items[i] = CreateItem(StartOf(positions[i].Curve), template);
            // Sets the active state before any flight starts; batches pass false, so their items
            // stay hidden until the run shows them.
            items[i]?.SceneObject.SetActive(waitStartActive);
        }

        return items;
    }

    private void Stop(CancellationToken source)
    {
        // A token that has already ended or been stopped has no entry, so stopping it again does
        // nothing.
        if (!_cancellationSources.TryGetValue(source, out var stop))
        {
            return;
        }

        // The stop action was fetched above, so it still runs even if cancelling removes the
        // token's entry.
        source.Cancel();
        stop();
        RemoveCancellationToken(source);
    }

    /// <summary>Gives the item back once: the lease is spent by the first release of its flight.</summary>
    private void Release(Template<AtoBItem>? template, ItemLease? lease)
    {
        if (lease?.Item is not { } item || lease.Released)
        {
            return;
        }

        // Marked before the call, so a release that comes back here from an overridden ReleaseItem
        // is ignored.
        lease.Released = true;
        ReleaseItem(template, item);
    }

    private List<AtoBItem> PoolOf(Template<AtoBItem> template)
    {
        if (!_itemsIdDictionary.TryGetValue(template, out var pool))
        {
            pool = [];
            _itemsIdDictionary[template] = pool;
        }

        return pool;
    }

    /// <summary>
    /// The lease of a single flight with the steps its run calls back, kept for the next single flight once the run
    /// ends (the flight's stop is forgotten by then), so a flight in play makes no closure of its own.
    /// </summary>
    private sealed class SingleFlight
    {
        /// <summary>
        /// Each thread has its own stack, so renting needs no lock. It starts as null on every
        /// thread, which is why End creates it on demand.
        /// </summary>
        [ThreadStatic]
        private static Stack<SingleFlight>? _idle;

        private AtoBController _controller = null!;
        private Template<AtoBItem>? _template;
        private AtoBItem? _item;
        private CancellationToken _token = null!;
        private Action? _onReleased;
        private bool _released;

        private SingleFlight()
        {
            // The delegates are made once per object and survive reuse; they read the current
            // fields, so Rent must fill in all of them.
            ReleaseOnStop = Release;
            ReleaseAtEnd = _ => Release();
            EndStep = End;
        }

        public Action ReleaseOnStop { get; }

        public Action<AtoBItem> ReleaseAtEnd { get; }

        public Action EndStep { get; }

        public static SingleFlight Rent(AtoBController controller, Template<AtoBItem>? template, AtoBItem? item, CancellationToken token, Action? onReleased)
        {
            var flight = _idle is { Count: > 0 } idle ? idle.Pop() : new SingleFlight();
            flight._controller = controller;
            flight._template = template;
            flight._item = item;
            flight._token = token;
            flight._onReleased = onReleased;
            flight._released = false;
            return flight;
        }

        /// <summary>Gives the item back once: the first release of the flight spends the lease.</summary>
        private void Release()
        {
            // Does nothing for a flight without an item, after the first release, or once End has
            // cleared the fields.
            if (_item is not { } item || _released)
            {
                return;
            }

            _released = true;
            _controller.ReleaseItem(_template, _token.Id, item);
        }

        private void End()
        {
            // The fields are copied first because the object is cleared and made idle before
            // onReleased runs; a single flight started from that callback may already rent this
            // same object.
            var controller = _controller;
            var token = _token;
            var onReleased = _onReleased;
            _controller = null!;
            _template = null;
            _item = null;
            _token = null!;
            _onReleased = null;
            (_idle ??= new Stack<SingleFlight>()).Push(this);
            controller.RemoveCancellationToken(token);
            onReleased?.Invoke();
        }
    }

    private sealed class ItemLease(AtoBItem? item)
    {
        public AtoBItem? Item { get; } = item;

        public bool Released { get; set; }
    }
}
