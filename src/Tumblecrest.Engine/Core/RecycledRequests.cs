using System;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// The requests and markers a move makes by the dozen, kept per run: a system that takes one off its tile
/// releases it here, and the next one of its kind is that object renewed instead of a new one.
/// </summary>
public sealed class RecycledRequests
{
    private readonly RecycledComponents<HitRequestComponent> _hitRequests = new(ComponentType.Hit);
    private readonly RecycledComponents<DestroyRequestComponent> _destroyRequests = new(ComponentType.DestroyRequest);
    private readonly RecycledComponents<HitCompletedComponent> _hitsCompleted = new(ComponentType.HitCompleted);
    private readonly RecycledComponents<HealthLimitReachedComponent> _healthLimitsReached = new(ComponentType.HealthLimitReached);
    private readonly RecycledComponents<DestroyingDataComponent> _destroyings = new(ComponentType.DestroyingData);
    private readonly RecycledComponents<SwapRequestComponent> _swapRequests = new(ComponentType.SwapRequest);
    private readonly RecycledComponents<UserInputComponent> _userInputs = new(ComponentType.UserInput);
    private readonly RecycledComponents<UniqueHitSourcesComponent> _hitMemories = new(ComponentType.UniqueHitSources);

    // Hit requests for one tile in one step merge into the first; the others come back through the recycler.
    public HitRequestComponent HitRequest(IFieldObject? hitSource, Position position, A2BData a2BData, Tile? swipedWithTile) =>
        _hitRequests.TryTake()?.Renew(hitSource, position, a2BData, swipedWithTile)
        ?? new HitRequestComponent(hitSource, position, a2BData, swipedWithTile) { Recycler = _hitRequests };

    public DestroyRequestComponent DestroyRequest(IFieldObject? hitSource, A2BData a2BData, Tile? swipedWithTile, bool isInstant, DestroyComponentMatchType matchType) =>
        _destroyRequests.TryTake()?.Renew(hitSource, a2BData, swipedWithTile, isInstant, matchType)
        ?? new DestroyRequestComponent(hitSource, a2BData, swipedWithTile, isInstant, matchType);

    public HitCompletedComponent HitCompleted(Position position, IFieldObject? source) =>
        _hitsCompleted.TryTake()?.Renew(position, source) ?? new HitCompletedComponent(new() { position }, source);

    public HealthLimitReachedComponent HealthLimitReached(IFieldObject? hitSource) =>
        _healthLimitsReached.TryTake()?.Renew(hitSource) ?? new HealthLimitReachedComponent(hitSource);

    /// <summary>A marker with countdowns of its own, none of them set and no cell held.</summary>
    public DestroyingDataComponent Destroying() => _destroyings.TryTake()?.Renew() ?? new DestroyingDataComponent(new DestroyingData());

    public SwapRequestComponent SwapRequest(Position tileSwipedToPosition) =>
        _swapRequests.TryTake()?.Renew(tileSwipedToPosition) ?? new SwapRequestComponent(tileSwipedToPosition);

    /// <summary>The player's input of that moment; a swap gives each of its two tiles one of its own.</summary>
    public UserInputComponent UserInput(DateTime time) => _userInputs.TryTake()?.Renew(time) ?? new UserInputComponent(time);

    /// <summary>A one-hit tile's memory of one hit; the tile's own memory takes it in, and this one comes back.</summary>
    public UniqueHitSourcesComponent HitMemory(IFieldObject source, Position position) =>
        _hitMemories.TryTake()?.Renew(source, position) ?? new UniqueHitSourcesComponent(source, position) { Recycler = _hitMemories };

    /// <summary>
    /// The run these served is over: what its tiles no longer hold serves the next run of the same controller, so
    /// that a level played after another makes none of them anew in its first moves.
    /// </summary>
    public void EndRun()
    {
        _hitRequests.EndRun();
        _destroyRequests.EndRun();
        _hitsCompleted.EndRun();
        _healthLimitsReached.EndRun();
        _destroyings.EndRun();
        _swapRequests.EndRun();
        _userInputs.EndRun();
        _hitMemories.EndRun();
    }

    /// <summary>Takes back the tile's request, marker or notice of that type, whose removal has been queued.</summary>
    public void Release(Tile tile, ComponentType type)
    {
        switch (tile[type])
        {
            case HitRequestComponent hit:
                _hitRequests.Release(tile, hit);
                break;
            case DestroyRequestComponent destroy:
                _destroyRequests.Release(tile, destroy);
                break;
            case HitCompletedComponent completed:
                _hitsCompleted.Release(tile, completed);
                break;
            case HealthLimitReachedComponent limit:
                _healthLimitsReached.Release(tile, limit);
                break;
            case DestroyingDataComponent destroying:
                _destroyings.Release(tile, destroying);
                break;
            case SwapRequestComponent swap:
                _swapRequests.Release(tile, swap);
                break;
            case UserInputComponent input:
                _userInputs.Release(tile, input);
                break;
            case UniqueHitSourcesComponent memory:
                _hitMemories.Release(tile, memory);
                break;
        }
    }
}
