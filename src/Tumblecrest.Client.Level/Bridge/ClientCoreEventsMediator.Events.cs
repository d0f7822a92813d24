/*
 * Holds the part of the mediator that re-exposes the engine hub's own events to scene listeners.
 * ForwardMainEvents, called at the end of the constructor, pairs each event declared here except
 * DestroyTile with delegates that subscribe to and unsubscribe from the same event on a hub.
 * Nothing is connected until SetBaseEvents hands a hub to the shared _forwarders, which it does
 * after moving the group mediators. A new event needs both a declaration and a forwarding entry;
 * without the entry it compiles but stays silent.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

public sealed partial class ClientCoreEventsMediator
{
    /// <summary>
    /// ForwardMainEvents passes a getter for this event, not its value: the forwarders are built in
    /// the constructor, when no one has subscribed and the delegate is still null.
    /// </summary>
    public event Action? StepUpdate;

    public event Action? AllGoalsAchievedEvent;

    public event Action? OutOfMovesEvent;

    /// <summary>
    /// Separate from MovesViewChangeEvent; each has its own forwarder, so a listener that needs
    /// both must subscribe to both.
    /// </summary>
    public event Action<int, bool>? MovesChangeEvent;

    public event Action<int>? MovesViewChangeEvent;

    /// <summary>
    /// The value is not kept or replayed here, so a listener must subscribe before the hub raises
    /// the event or it misses the initial count.
    /// </summary>
    public event Action<int>? MovesInitEvent;

    /// <summary>
    /// The field object may be null, so listeners must check it before use; the same holds for
    /// TileDestroyed and ActivateBooster.
    /// </summary>
    public event Action<Tile, IFieldObject?>? TilePreDestroy;

    /// <summary>The engine raises it for its own parts only; listeners here are never called.</summary>
    public event Action<Tile, IFieldObject?, A2BData, Tile?>? DestroyTile
    {
        // Empty accessors satisfy the event's declaration without storing a handler, which is why
        // ForwardMainEvents has no entry for it.
        add { }
        remove { }
    }

    public event Action<Tile, IFieldObject?>? TileDestroyed;

    public event Action<Tile>? TileUpdate;

    /// <summary>
    /// Both the field object and the last tile may be null.
    /// </summary>
    public event Action<Tile, IFieldObject?, Tile?>? ActivateBooster;

    public event Action<int>? TilesDestroyedPerMoveEvent;

    public event Action<bool>? Reshuffle;

    public event Action? AllSystemsCompletedEvent;

    public event Action<Tile, bool>? AutoActivatedBoosterAdded;

    public event Action<Tile>? AutoActivatedBoosterFinished;

    public event Action<Tile>? ExplosionCompleteEvent;

    public event Action? OnValidMove;

    public event Action? OnInvalidMove;

    /// <summary>
    /// Carries the state only at the moment it is raised; a late subscriber gets no current value
    /// from here.
    /// </summary>
    public event Action<bool>? MoveStateChangedEvent;

    public event Action<Field>? MoveEnded;

    public event Action<WorldPosition[], int>? ConvertMovesToBoostersEvent;

    /// <summary>
    /// Listeners in one invocation receive the same array and list instances, so one that changes
    /// them changes what the next listener sees. Copy them before keeping or editing them.
    /// </summary>
    public event Action<AtoBType, Tile[], WorldPosition, List<Position>, float, float, float>? OnCreateAtoB;

    public event Action<int, Tile, Tile, Position, float, AtoBType>? OnCreateAtoBSingle;

    /// <summary>
    /// The arrays are passed on without any comparison of their lengths here, so a listener that
    /// indexes one by another relies on the engine for that.
    /// </summary>
    public event Action<Tile, Tile[], Position[], float[], int[], AtoBType[]>? OnCreateAtoBGroup;

    /// <summary>
    /// Carries no AtoBType, unlike OnCreateAtoBSingle, so a listener that needs the type must get
    /// it elsewhere.
    /// </summary>
    public event Action<int, Tile, Tile, Position, float>? OnChangeAtoBTarget;

    public event Action<int, Tile>? OnGrenadeAtoBLand;

    public event Action<Tile>? OnTileCharge;

    /// <summary>
    /// The list is shared by all listeners of the invocation, so treat it as read-only.
    /// </summary>
    public event Action<List<Tile>, Tile>? OnMatchTiles;

    /// <summary>
    /// Forwarded independently of PositionTouched; subscribing to one does not deliver the other.
    /// </summary>
    public event Action<Position>? PositionClick;

    public event Action<Position>? PositionTouched;

    public event Action<Tile>? OnGrenadeHitTarget;

    public event Action<int>? ApplyMovesToBoosterModelEvent;

    public event Action? StopMovesToBoosters;

    public event Action<Tile, Tile>? SwapEnded;

    /// <summary>
    /// Declaration and forwarding order say nothing about when events occur: SwapStart is
    /// registered after SwapEnded, yet each fires only when the hub raises it.
    /// </summary>
    public event Action<Tile, Tile>? SwapStart;

    /// <summary>Adds the forwarders of the hub's own events, after those of the events the groups raise.</summary>
    private void ForwardMainEvents() => _forwarders
        .Forward(() => StepUpdate, static (g, f) => g.StepUpdate += f, static (g, f) => g.StepUpdate -= f)
        .Forward(() => AllGoalsAchievedEvent, static (g, f) => g.AllGoalsAchievedEvent += f, static (g, f) => g.AllGoalsAchievedEvent -= f)
        .Forward(() => OutOfMovesEvent, static (g, f) => g.OutOfMovesEvent += f, static (g, f) => g.OutOfMovesEvent -= f)
        .Forward(() => MovesChangeEvent, static (g, f) => g.MovesChangeEvent += f, static (g, f) => g.MovesChangeEvent -= f)
        .Forward(() => MovesViewChangeEvent, static (g, f) => g.MovesViewChangeEvent += f, static (g, f) => g.MovesViewChangeEvent -= f)
        .Forward(() => MovesInitEvent, static (g, f) => g.MovesInitEvent += f, static (g, f) => g.MovesInitEvent -= f)
        .Forward(() => TilePreDestroy, static (g, f) => g.TilePreDestroy += f, static (g, f) => g.TilePreDestroy -= f)
        .Forward(() => TileDestroyed, static (g, f) => g.TileDestroyed += f, static (g, f) => g.TileDestroyed -= f)
        .Forward(() => TileUpdate, static (g, f) => g.TileUpdate += f, static (g, f) => g.TileUpdate -= f)
        .Forward(() => ActivateBooster, static (g, f) => g.ActivateBooster += f, static (g, f) => g.ActivateBooster -= f)
        .Forward(() => TilesDestroyedPerMoveEvent,
            static (g, f) => g.TilesDestroyedPerMoveEvent += f, static (g, f) => g.TilesDestroyedPerMoveEvent -= f)
        .Forward(() => Reshuffle, static (g, f) => g.Reshuffle += f, static (g, f) => g.Reshuffle -= f)
        .Forward(() => AllSystemsCompletedEvent,
            static (g, f) => g.AllSystemsCompletedEvent += f, static (g, f) => g.AllSystemsCompletedEvent -= f)
        .Forward(() => AutoActivatedBoosterAdded,
            static (g, f) => g.AutoActivatedBoosterAdded += f, static (g, f) => g.AutoActivatedBoosterAdded -= f)
        .Forward(() => AutoActivatedBoosterFinished,
            static (g, f) => g.AutoActivatedBoosterFinished += f, static (g, f) => g.AutoActivatedBoosterFinished -= f)
        .Forward(() => ExplosionCompleteEvent,
            static (g, f) => g.ExplosionCompleteEvent += f, static (g, f) => g.ExplosionCompleteEvent -= f)
        .Forward(() => OnValidMove, static (g, f) => g.OnValidMove += f, static (g, f) => g.OnValidMove -= f)
        .Forward(() => OnInvalidMove, static (g, f) => g.OnInvalidMove += f, static (g, f) => g.OnInvalidMove -= f)
        .Forward(() => MoveStateChangedEvent, static (g, f) => g.MoveStateChangedEvent += f, static (g, f) => g.MoveStateChangedEvent -= f)
        .Forward(() => MoveEnded, static (g, f) => g.MoveEnded += f, static (g, f) => g.MoveEnded -= f)
        .Forward(() => ConvertMovesToBoostersEvent,
            static (g, f) => g.ConvertMovesToBoostersEvent += f, static (g, f) => g.ConvertMovesToBoostersEvent -= f)
        .Forward(() => OnCreateAtoB, static (g, f) => g.OnCreateAtoB += f, static (g, f) => g.OnCreateAtoB -= f)
        .Forward(() => OnCreateAtoBSingle, static (g, f) => g.OnCreateAtoBSingle += f, static (g, f) => g.OnCreateAtoBSingle -= f)
        .Forward(() => OnCreateAtoBGroup, static (g, f) => g.OnCreateAtoBGroup += f, static (g, f) => g.OnCreateAtoBGroup -= f)
        .Forward(() => OnChangeAtoBTarget, static (g, f) => g.OnChangeAtoBTarget += f, static (g, f) => g.OnChangeAtoBTarget -= f)
        .Forward(() => OnGrenadeAtoBLand, static (g, f) => g.OnGrenadeAtoBLand += f, static (g, f) => g.OnGrenadeAtoBLand -= f)
        .Forward(() => OnTileCharge, static (g, f) => g.OnTileCharge += f, static (g, f) => g.OnTileCharge -= f)
        .Forward(() => OnMatchTiles, static (g, f) => g.OnMatchTiles += f, static (g, f) => g.OnMatchTiles -= f)
        .Forward(() => PositionClick, static (g, f) => g.PositionClick += f, static (g, f) => g.PositionClick -= f)
        .Forward(() => PositionTouched, static (g, f) => g.PositionTouched += f, static (g, f) => g.PositionTouched -= f)
        .Forward(() => OnGrenadeHitTarget, static (g, f) => g.OnGrenadeHitTarget += f, static (g, f) => g.OnGrenadeHitTarget -= f)
        .Forward(() => ApplyMovesToBoosterModelEvent,
            static (g, f) => g.ApplyMovesToBoosterModelEvent += f, static (g, f) => g.ApplyMovesToBoosterModelEvent -= f)
        .Forward(() => StopMovesToBoosters, static (g, f) => g.StopMovesToBoosters += f, static (g, f) => g.StopMovesToBoosters -= f)
        .Forward(() => SwapEnded, static (g, f) => g.SwapEnded += f, static (g, f) => g.SwapEnded -= f)
        .Forward(() => SwapStart, static (g, f) => g.SwapStart += f, static (g, f) => g.SwapStart -= f);
}
