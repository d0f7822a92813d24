using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Flights.Trajectories;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Flies the items the engine itself asks for (formation tiles to their centre, grenades, charges): each play
/// emits one pooled item for the next waiting record, and each arrival releases one goal update. Flights can be
/// retargeted in the air and asked where they are.
/// Each emission owns its item through an emission record: the first end (its run, or a level restart) settles
/// it, so an item is never returned twice nor taken back from the emission that pulled it next.
/// </summary>
public sealed class AtoBExternalTargetGeneratorEffect : EffectBehaviourBase, IAtoBExternalTargetGeneratorEffect
{
    private const float _zStep = 0.01f;

    // Room for the usual flight or two from the start: each tile view carries a generator, and the first flight of
    // each would otherwise grow them inside a frame of play.
    private readonly List<Emission> _effectsList = new(2);
    private readonly List<A2BData> _a2BDatasToLaunch = new(2);
    private readonly List<A2BData> _aToBDataList = new(2);
    private readonly Dictionary<int, (Position Target, Tile? TargetTile, float Duration)> _cachedRetargets = [];

    private readonly List<BezierMoveComponent> _movers = [];
    private readonly Action _releaseGoalUpdate;
    // The flights in the air by record id: their records as last updated and their flying parts' objects. Sized for
    // the first flights as the lists above are: a record takes some 130 bytes of the table.
    private readonly Dictionary<int, (A2BData Data, SceneObject GoInstance)> _atoBReferences = new(2);
    private EffectPrefabPool? _effectsPool;
    private ITileGrid? _tileGrid;
    private BlockInitContext? _blockInitContext;
    private bool _applyTangentRandomisationOnCenter;

    /// <summary>
    /// Shared by every generator: each emitted item lies one step deeper than the last. Transforms here are flat,
    /// so the value orders nothing on screen (sorting orders do); it is kept so depth-aware drawing can use it.
    /// </summary>
    public AtoBExternalTargetGeneratorEffect() => _releaseGoalUpdate = ReleaseGoalUpdate;

    public static float ZOffset
    {
        get => Slot.ZOffset;
        set => Slot.ZOffset = value;
    }

    /// <summary>AtoB effects.</summary>
    public AtoBTypeEffectDictionary AToBDictionary { get; } = [];

    /// <summary>AtoB formation sequence builder.</summary>
    public AtoBSequenceBuilder? AtoBSequenceBuilder { get; set; }

    public GoalUpdater? GoalUpdater { get; set; }

    public override float Duration => AtoBSequenceBuilder?.Duration ?? 0f;

    public override bool IsPlaying => _effectsList.Count > 0;

    public int InFlight => _effectsList.Count;

    public int WaitingToLaunch => _a2BDatasToLaunch.Count;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _effectsPool = blockInitContext.EffectPrefabPool;
        foreach (var (type, prototype) in AToBDictionary)
        {
            if (prototype is not null && prototype && TemplateOf(prototype) is { } template)
            {
                _effectsPool?.TryToPrewarmItems(type, TemplateIds.Of(template), template);
            }
        }

        _blockInitContext = blockInitContext;
        _tileGrid = blockInitContext.TileGrid;
        _atoBReferences.Clear();
    }

    public void SetAtoBData(A2BData atoBData, bool applyTangentRandomisationOnCenter)
    {
        _aToBDataList.Add(atoBData);
        _a2BDatasToLaunch.Add(atoBData);
        _applyTangentRandomisationOnCenter = applyTangentRandomisationOnCenter;
    }

    public void SetAtoBData(List<A2BData> atoBDatas)
    {
        ArgumentNullException.ThrowIfNull(atoBDatas);
        _aToBDataList.AddRange(atoBDatas);
        _a2BDatasToLaunch.AddRange(atoBDatas);
    }

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise() => Emit();

    public void ChangeTarget(int id, Position newTarget, Tile? targetTile, float duration)
    {
        int waiting = _a2BDatasToLaunch.FindIndex(record => record.ID == id);
        if (waiting > 0)
        {
            var record = _a2BDatasToLaunch[waiting];
            _a2BDatasToLaunch.RemoveAt(waiting);
            _a2BDatasToLaunch.Insert(0, record);
        }

        if (!_atoBReferences.TryGetValue(id, out var reference))
        {
            _cachedRetargets[id] = (newTarget, targetTile, duration);
            return;
        }

        var part = reference.GoInstance;
        var effect = part.GetComponent<AtoBAnimationExternalTargetEffect>();
        var mover = part.GetComponent<BezierMoveComponent>();
        part.GetComponent<AtoBDestinationFollow>()?.SetTarget(ViewOf(targetTile));
        if (effect is not null && mover is not null && mover.Curve?.Points is { Count: > 0 })
        {
            var direction = effect.GetMovementDirection();
            var current = mover.MoveTransform?.Position ?? part.Transform.Position;
            effect.SetTarget(new Vector3(WorldOf(newTarget), 0f));
            mover.SetPointWorldPosition(0, new Vector3(current.X, current.Y, 0f));
            effect.SetStartDirection(direction);
            effect.ZeroEndPointTangent();
            mover.Progress = 0f;
            effect.RestartAnimation();
        }

        var data = reference.Data;
        data.Target = newTarget;
        data.SingleTargetDuration = duration;
        _atoBReferences[id] = (data, part);
        DurationSetOf(part)?.Execute(data);
    }

    public WorldPosition GetWorldPosition(int id)
    {
        if (!_atoBReferences.TryGetValue(id, out var reference))
        {
            return WorldPosition.Zero;
        }

        var item = reference.GoInstance;
        var position = item.GetComponent<AnimatedTransform>()?.AnimatedTransformReference?.Position ?? item.Transform.Position;
        return new WorldPosition(position.X, position.Y);
    }

    public SceneObject? GetAtoBObject(int id) => _atoBReferences.TryGetValue(id, out var reference) ? reference.GoInstance : null;

    public SceneObject? GetAtoBEngineObject(int id) => GetAtoBObject(id);

    /// <summary>Destroys every item in the air without releasing goal updates; retargets still cached stay.</summary>
    public void OnLevelRestart()
    {
        foreach (var reference in _atoBReferences.Values)
        {
            reference.GoInstance.GetComponent<AtoBAnimationExternalTargetEffect>()?.ClearOnCompleteActions();
        }

        foreach (var emission in _effectsList)
        {
            emission.Ended = true;
            if (emission.Item)
            {
                emission.Item.SceneObject.Destroy();
            }
        }

        ZOffset = 0f;
        _effectsList.Clear();
        _a2BDatasToLaunch.Clear();
        _aToBDataList.Clear();
        _atoBReferences.Clear();
    }

    private IPromise Emit()
    {
        var promise = new Promise();
        if (_a2BDatasToLaunch.Count == 0)
        {
            promise.Resolve();
            return promise;
        }

        var record = _a2BDatasToLaunch[0];
        if (!AToBDictionary.TryGetValue(record.Type, out var prototype) || IdOf(prototype) is not { } templateId
            || _effectsPool?.Pull(templateId) is not { } item)
        {
            // Nothing can fly this kind: drop the record so it does not block the ones behind it.
            _blockInitContext?.Logger?.LogWarning("[AtoBExternalTargetGeneratorEffect] no item for flight kind " + record.Type);
            _a2BDatasToLaunch.RemoveAt(0);
            _aToBDataList.Remove(record);
            promise.Resolve();
            return promise;
        }

        var idle = IdleEmissions;
        var emission = idle.Count > 0 ? idle.Pop() : new Emission();
        emission.Start(this, item, promise, record, templateId);
        _effectsList.Add(emission);
        item.Transform.Position = WorldOf(record.Position);
        ZOffset += _zStep;
        InitItems(emission);
        if (emission.Records.Count == 0)
        {
            // An item without flying parts still takes its record off the launch list.
            _a2BDatasToLaunch.Remove(record);
            emission.Records.Add(record);
        }

        item.ResetEffect();
        item.PlayAsPromise().Then(emission.Done);
        return promise;
    }

    /// <summary>
    /// The first part flies the record being launched, further parts the records waiting behind it, so a record a
    /// retarget moved to the front still gets its own start and settings.
    /// </summary>
    private void InitItems(Emission emission)
    {
        var movers = _movers;
        movers.Clear();
        emission.Item.SceneObject.GetComponentsInChildren(movers, includeInactive: true);
        for (int i = 0; i < movers.Count; i++)
        {
            A2BData record;
            if (i == 0)
            {
                record = emission.Record;
            }
            else if (_a2BDatasToLaunch.Count > 0)
            {
                record = _a2BDatasToLaunch[0];
            }
            else
            {
                break;
            }

            _a2BDatasToLaunch.Remove(record);
            emission.Records.Add(record);
            InitItem(movers[i].SceneObject, record);
        }

        movers.Clear();
    }

    private void InitItem(SceneObject part, A2BData record)
    {
        _a2BDatasToLaunch.Remove(record);
        if (_cachedRetargets.Remove(record.ID, out var retarget))
        {
            record.Target = retarget.Target;
            record.TargetTile = retarget.TargetTile;
            record.SingleTargetDuration = retarget.Duration;
        }

        var mover = part.GetComponent<BezierMoveComponent>();
        var effect = part.GetComponent<AtoBAnimationExternalTargetEffect>();
        var follow = part.GetComponent<AtoBDestinationFollow>();
        var randomiser = part.GetComponent<TrajectoryRandomiserBase>();
        var root = part.GetComponentInParent<CompositeBehaviourEffectSequential>();
        var grouped = root?.SceneObject.GetComponent<AtoBGroupedEffects>();
        var durationSet = DurationSetOf(part);

        var start = WorldOf(record.Position);
        if (mover?.Curve?.Points is { Count: > 0 })
        {
            mover.SetPointWorldPosition(0, new Vector3(start, 0f));
        }

        part.Transform.Position = start;
        if (record.TargetTile is { } targetTile)
        {
            follow?.SetTarget(ViewOf(targetTile));
        }
        else
        {
            effect?.SetTarget(new Vector3(EndOf(record), 0f));
            follow?.SetTarget(null);
        }

        if (effect is not null)
        {
            effect.ClearOnCompleteActions();
            effect.OnComplete += _releaseGoalUpdate;
        }

        if (grouped is not null)
        {
            SetUpGrouped(grouped, record);
        }

        if (record.IsFlip is { } isFlip && part.GetComponent<FlipperHelper>() is { } flipper)
        {
            flipper.SetXPositionReference(isFlip ? -100f : 100f);
        }

        if (_blockInitContext is not null)
        {
            randomiser?.Init(_blockInitContext);
        }

        durationSet?.Execute(record);
        _atoBReferences.TryAdd(record.ID, (record, part));
        if (_applyTangentRandomisationOnCenter && randomiser is not null)
        {
            randomiser.RandomiseTrajectory(record.Index, record.ItemsCount, record.GroupCenter, record.Position, record.Target);
        }
    }

    private static void SetUpGrouped(AtoBGroupedEffects grouped, A2BData record)
    {
        foreach (var step in grouped.AToBEffects)
        {
            step?.Execute(record);
        }

        if (grouped.SortingGroup is { } sortingGroup)
        {
            sortingGroup.SortingOrder = record.SortingOrder;
        }

        grouped.LunchedDelayEffect?.SetDuration(record.Delay);
        if (record.HorizontalDistance is { } distance)
        {
            grouped.TangentsChangerHorizontalDistance?.RecalculateTangents(distance);
        }

        if (record.Invisible is { } invisible && grouped.ShowEffect is { } show && grouped.HideEffect is { } hide)
        {
            (invisible ? hide : show).Play();
        }
    }

    private void Completed(Emission emission)
    {
        if (emission.Ended)
        {
            // Ended by a restart, its item gone: nothing of the flight is left to settle.
            Recycle(emission);
            return;
        }

        emission.Ended = true;
        _effectsList.Remove(emission);
        foreach (var record in emission.Records)
        {
            if (_atoBReferences.TryGetValue(record.ID, out var reference) && BelongsTo(reference.GoInstance, emission.Item.SceneObject))
            {
                _atoBReferences.Remove(record.ID);
            }

            _aToBDataList.Remove(record);
        }

        emission.Promise.Resolve();
        _effectsPool?.Push(emission.TemplateId, emission.Item);
        Recycle(emission);
    }

    private void Recycle(Emission emission)
    {
        emission.Clear();
        IdleEmissions.Push(emission);
    }

    private void ReleaseGoalUpdate()
    {
        if (GoalUpdater is not null && GoalUpdater)
        {
            GoalUpdater.Complete();
        }
    }

    private Vector2 EndOf(A2BData record)
    {
        if (record.TargetPositionWorld is not { } world)
        {
            return WorldOf(record.Target);
        }

        return record.UseGridEngineWorldPosition ? WorldOf(world) : new Vector2(world.X, world.Y);
    }

    private Vector2 WorldOf(WorldPosition position) => _tileGrid?.GetPosition(position) ?? new Vector2(position.X, position.Y);

    private Vector2 WorldOf(Position position) => _tileGrid?.GetPosition(position) ?? new Vector2(position.X, position.Y);

    private MainBlockView? ViewOf(Tile? tile) => tile is null ? null : _tileGrid?.GetTileView<MainBlockView>(tile);

    private static IAtoBDurationSet? DurationSetOf(SceneObject part)
    {
        var root = part.GetComponentInParent<CompositeBehaviourEffectSequential>();
        return (root?.SceneObject ?? part).GetComponentInChildren<IAtoBDurationSet>(true);
    }

    /// <summary>Records may share an id; a flight drops only the registration of its own parts.</summary>
    private static bool BelongsTo(SceneObject part, SceneObject root)
    {
        for (var current = part; current is not null; current = current.Parent)
        {
            if (ReferenceEquals(current, root))
            {
                return true;
            }
        }

        return false;
    }

    private static int? IdOf(EffectBehaviourBase prototype) => TemplateOf(prototype) is { } template ? TemplateIds.Of(template) : null;

    private static Template? TemplateOf(EffectBehaviourBase prototype) => prototype.SceneObject.GetComponent<EffectTemplateSource>()?.Template;

    private sealed class Emission
    {
        public Emission() => Done = () => Owner.Completed(this);

        /// <summary>The item's run's one call: settles this emission with the generator that launched it.</summary>
        public Action Done { get; }

        public AtoBExternalTargetGeneratorEffect Owner { get; private set; } = null!;

        public EffectBehaviourBase Item { get; private set; } = null!;

        public Promise Promise { get; private set; } = null!;

        public A2BData Record { get; private set; }

        public int TemplateId { get; private set; }

        /// <summary>The records this item's parts fly, as they were set.</summary>
        public List<A2BData> Records { get; } = [];

        public bool Ended { get; set; }

        public void Start(AtoBExternalTargetGeneratorEffect owner, EffectBehaviourBase item, Promise promise, A2BData record, int templateId)
        {
            Owner = owner;
            Item = item;
            Promise = promise;
            Record = record;
            TemplateId = templateId;
            Ended = false;
        }

        public void Clear()
        {
            Owner = null!;
            Item = null!;
            Promise = null!;
            Record = default;
            TemplateId = 0;
            Records.Clear();
        }
    }

    // One depth per application: generators of two levels side by side do not push each other's items.
    private static DepthSlot Slot => AppScope.Current.Get<DepthSlot>();

    // Kept for the next flights of every generator: every board move launches some, and each would make its record,
    // its parts' list and its handlers anew. A generator is a goal tile's view, so emissions kept by each would be made
    // once for every view of the board. An emission comes back once its item's run has called it, the one call that
    // names it.
    private static Stack<Emission> IdleEmissions => AppScope.Current.Get<IdleEmissionStack>().Emissions;

    private sealed class DepthSlot
    {
        public float ZOffset;
    }

    private sealed class IdleEmissionStack
    {
        public readonly Stack<Emission> Emissions = new();
    }
}
