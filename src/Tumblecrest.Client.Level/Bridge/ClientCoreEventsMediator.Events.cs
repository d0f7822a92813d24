using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

public sealed partial class ClientCoreEventsMediator
{
    public event Action? StepUpdate;

    public event Action? AllGoalsAchievedEvent;

    public event Action? OutOfMovesEvent;

    public event Action<int, bool>? MovesChangeEvent;

    public event Action<int>? MovesViewChangeEvent;

    public event Action<int>? MovesInitEvent;

    public event Action<Tile, IFieldObject?>? TilePreDestroy;

    /// <summary>The engine raises it for its own parts only; listeners here are never called.</summary>
    public event Action<Tile, IFieldObject?, A2BData, Tile?>? DestroyTile
    {
        add { }
        remove { }
    }

    public event Action<Tile, IFieldObject?>? TileDestroyed;

    public event Action<Tile>? TileUpdate;

    public event Action<Tile, IFieldObject?, Tile?>? ActivateBooster;

    public event Action<int>? TilesDestroyedPerMoveEvent;

    public event Action<bool>? Reshuffle;

    public event Action? AllSystemsCompletedEvent;

    public event Action<Tile, bool>? AutoActivatedBoosterAdded;

    public event Action<Tile>? AutoActivatedBoosterFinished;

    public event Action<Tile>? ExplosionCompleteEvent;

    public event Action? OnValidMove;

    public event Action? OnInvalidMove;

    public event Action<bool>? MoveStateChangedEvent;

    public event Action<Field>? MoveEnded;

    public event Action<WorldPosition[], int>? ConvertMovesToBoostersEvent;

    public event Action<AtoBType, Tile[], WorldPosition, List<Position>, float, float, float>? OnCreateAtoB;

    public event Action<int, Tile, Tile, Position, float, AtoBType>? OnCreateAtoBSingle;

    public event Action<Tile, Tile[], Position[], float[], int[], AtoBType[]>? OnCreateAtoBGroup;

    public event Action<int, Tile, Tile, Position, float>? OnChangeAtoBTarget;

    public event Action<int, Tile>? OnGrenadeAtoBLand;

    public event Action<Tile>? OnTileCharge;

    public event Action<List<Tile>, Tile>? OnMatchTiles;

    public event Action<Position>? PositionClick;

    public event Action<Position>? PositionTouched;

    public event Action<Tile>? OnGrenadeHitTarget;

    public event Action<int>? ApplyMovesToBoosterModelEvent;

    public event Action? StopMovesToBoosters;

    public event Action<Tile, Tile>? SwapEnded;

    public event Action<Tile, Tile>? SwapStart;

    private void AttachMainEvents(IClientCoreEvents be)
    {
        be.StepUpdate += ForwardStepUpdate;
        be.AllGoalsAchievedEvent += ForwardAllGoalsAchievedEvent;
        be.OutOfMovesEvent += ForwardOutOfMovesEvent;
        be.MovesChangeEvent += ForwardMovesChangeEvent;
        be.MovesViewChangeEvent += ForwardMovesViewChangeEvent;
        be.MovesInitEvent += ForwardMovesInitEvent;
        be.TilePreDestroy += ForwardTilePreDestroy;
        be.TileDestroyed += ForwardTileDestroyed;
        be.TileUpdate += ForwardTileUpdate;
        be.ActivateBooster += ForwardActivateBooster;
        be.TilesDestroyedPerMoveEvent += ForwardTilesDestroyedPerMoveEvent;
        be.Reshuffle += ForwardReshuffle;
        be.AllSystemsCompletedEvent += ForwardAllSystemsCompletedEvent;
        be.AutoActivatedBoosterAdded += ForwardAutoActivatedBoosterAdded;
        be.AutoActivatedBoosterFinished += ForwardAutoActivatedBoosterFinished;
        be.ExplosionCompleteEvent += ForwardExplosionCompleteEvent;
        be.OnValidMove += ForwardOnValidMove;
        be.OnInvalidMove += ForwardOnInvalidMove;
        be.MoveStateChangedEvent += ForwardMoveStateChangedEvent;
        be.MoveEnded += ForwardMoveEnded;
        be.ConvertMovesToBoostersEvent += ForwardConvertMovesToBoostersEvent;
        be.OnCreateAtoB += ForwardOnCreateAtoB;
        be.OnCreateAtoBSingle += ForwardOnCreateAtoBSingle;
        be.OnCreateAtoBGroup += ForwardOnCreateAtoBGroup;
        be.OnChangeAtoBTarget += ForwardOnChangeAtoBTarget;
        be.OnGrenadeAtoBLand += ForwardOnGrenadeAtoBLand;
        be.OnTileCharge += ForwardOnTileCharge;
        be.OnMatchTiles += ForwardOnMatchTiles;
        be.PositionClick += ForwardPositionClick;
        be.PositionTouched += ForwardPositionTouched;
        be.OnGrenadeHitTarget += ForwardOnGrenadeHitTarget;
        be.ApplyMovesToBoosterModelEvent += ForwardApplyMovesToBoosterModelEvent;
        be.StopMovesToBoosters += ForwardStopMovesToBoosters;
        be.SwapEnded += ForwardSwapEnded;
        be.SwapStart += ForwardSwapStart;
    }

    private void DetachMainEvents(IClientCoreEvents previous)
    {
        previous.StepUpdate -= ForwardStepUpdate;
        previous.AllGoalsAchievedEvent -= ForwardAllGoalsAchievedEvent;
        previous.OutOfMovesEvent -= ForwardOutOfMovesEvent;
        previous.MovesChangeEvent -= ForwardMovesChangeEvent;
        previous.MovesViewChangeEvent -= ForwardMovesViewChangeEvent;
        previous.MovesInitEvent -= ForwardMovesInitEvent;
        previous.TilePreDestroy -= ForwardTilePreDestroy;
        previous.TileDestroyed -= ForwardTileDestroyed;
        previous.TileUpdate -= ForwardTileUpdate;
        previous.ActivateBooster -= ForwardActivateBooster;
        previous.TilesDestroyedPerMoveEvent -= ForwardTilesDestroyedPerMoveEvent;
        previous.Reshuffle -= ForwardReshuffle;
        previous.AllSystemsCompletedEvent -= ForwardAllSystemsCompletedEvent;
        previous.AutoActivatedBoosterAdded -= ForwardAutoActivatedBoosterAdded;
        previous.AutoActivatedBoosterFinished -= ForwardAutoActivatedBoosterFinished;
        previous.ExplosionCompleteEvent -= ForwardExplosionCompleteEvent;
        previous.OnValidMove -= ForwardOnValidMove;
        previous.OnInvalidMove -= ForwardOnInvalidMove;
        previous.MoveStateChangedEvent -= ForwardMoveStateChangedEvent;
        previous.MoveEnded -= ForwardMoveEnded;
        previous.ConvertMovesToBoostersEvent -= ForwardConvertMovesToBoostersEvent;
        previous.OnCreateAtoB -= ForwardOnCreateAtoB;
        previous.OnCreateAtoBSingle -= ForwardOnCreateAtoBSingle;
        previous.OnCreateAtoBGroup -= ForwardOnCreateAtoBGroup;
        previous.OnChangeAtoBTarget -= ForwardOnChangeAtoBTarget;
        previous.OnGrenadeAtoBLand -= ForwardOnGrenadeAtoBLand;
        previous.OnTileCharge -= ForwardOnTileCharge;
        previous.OnMatchTiles -= ForwardOnMatchTiles;
        previous.PositionClick -= ForwardPositionClick;
        previous.PositionTouched -= ForwardPositionTouched;
        previous.OnGrenadeHitTarget -= ForwardOnGrenadeHitTarget;
        previous.ApplyMovesToBoosterModelEvent -= ForwardApplyMovesToBoosterModelEvent;
        previous.StopMovesToBoosters -= ForwardStopMovesToBoosters;
        previous.SwapEnded -= ForwardSwapEnded;
        previous.SwapStart -= ForwardSwapStart;
    }

    private void ForwardStepUpdate() => StepUpdate?.Invoke();

    private void ForwardAllGoalsAchievedEvent() => AllGoalsAchievedEvent?.Invoke();

    private void ForwardOutOfMovesEvent() => OutOfMovesEvent?.Invoke();

    private void ForwardMovesChangeEvent(int a0, bool a1) => MovesChangeEvent?.Invoke(a0, a1);

    private void ForwardMovesViewChangeEvent(int a0) => MovesViewChangeEvent?.Invoke(a0);

    private void ForwardMovesInitEvent(int a0) => MovesInitEvent?.Invoke(a0);

    private void ForwardTilePreDestroy(Tile a0, IFieldObject? a1) => TilePreDestroy?.Invoke(a0, a1);

    private void ForwardTileDestroyed(Tile a0, IFieldObject? a1) => TileDestroyed?.Invoke(a0, a1);

    private void ForwardTileUpdate(Tile a0) => TileUpdate?.Invoke(a0);

    private void ForwardActivateBooster(Tile a0, IFieldObject? a1, Tile? a2) => ActivateBooster?.Invoke(a0, a1, a2);

    private void ForwardTilesDestroyedPerMoveEvent(int a0) => TilesDestroyedPerMoveEvent?.Invoke(a0);

    private void ForwardReshuffle(bool a0) => Reshuffle?.Invoke(a0);

    private void ForwardAllSystemsCompletedEvent() => AllSystemsCompletedEvent?.Invoke();

    private void ForwardAutoActivatedBoosterAdded(Tile a0, bool a1) => AutoActivatedBoosterAdded?.Invoke(a0, a1);

    private void ForwardAutoActivatedBoosterFinished(Tile a0) => AutoActivatedBoosterFinished?.Invoke(a0);

    private void ForwardExplosionCompleteEvent(Tile a0) => ExplosionCompleteEvent?.Invoke(a0);

    private void ForwardOnValidMove() => OnValidMove?.Invoke();

    private void ForwardOnInvalidMove() => OnInvalidMove?.Invoke();

    private void ForwardMoveStateChangedEvent(bool a0) => MoveStateChangedEvent?.Invoke(a0);

    private void ForwardMoveEnded(Field a0) => MoveEnded?.Invoke(a0);

    private void ForwardConvertMovesToBoostersEvent(WorldPosition[] a0, int a1) => ConvertMovesToBoostersEvent?.Invoke(a0, a1);

    private void ForwardOnCreateAtoB(AtoBType a0, Tile[] a1, WorldPosition a2, List<Position> a3, float a4, float a5, float a6) => OnCreateAtoB?.Invoke(a0, a1, a2, a3, a4, a5, a6);

    private void ForwardOnCreateAtoBSingle(int a0, Tile a1, Tile a2, Position a3, float a4, AtoBType a5) => OnCreateAtoBSingle?.Invoke(a0, a1, a2, a3, a4, a5);

    private void ForwardOnCreateAtoBGroup(Tile a0, Tile[] a1, Position[] a2, float[] a3, int[] a4, AtoBType[] a5) => OnCreateAtoBGroup?.Invoke(a0, a1, a2, a3, a4, a5);

    private void ForwardOnChangeAtoBTarget(int a0, Tile a1, Tile a2, Position a3, float a4) => OnChangeAtoBTarget?.Invoke(a0, a1, a2, a3, a4);

    private void ForwardOnGrenadeAtoBLand(int a0, Tile a1) => OnGrenadeAtoBLand?.Invoke(a0, a1);

    private void ForwardOnTileCharge(Tile a0) => OnTileCharge?.Invoke(a0);

    private void ForwardOnMatchTiles(List<Tile> a0, Tile a1) => OnMatchTiles?.Invoke(a0, a1);

    private void ForwardPositionClick(Position a0) => PositionClick?.Invoke(a0);

    private void ForwardPositionTouched(Position a0) => PositionTouched?.Invoke(a0);

    private void ForwardOnGrenadeHitTarget(Tile a0) => OnGrenadeHitTarget?.Invoke(a0);

    private void ForwardApplyMovesToBoosterModelEvent(int a0) => ApplyMovesToBoosterModelEvent?.Invoke(a0);

    private void ForwardStopMovesToBoosters() => StopMovesToBoosters?.Invoke();

    private void ForwardSwapEnded(Tile a0, Tile a1) => SwapEnded?.Invoke(a0, a1);

    private void ForwardSwapStart(Tile a0, Tile a1) => SwapStart?.Invoke(a0, a1);
}
