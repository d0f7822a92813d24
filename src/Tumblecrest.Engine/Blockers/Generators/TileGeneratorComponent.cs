using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>The tile throws tiles of <see cref="TileTypeToGenerate"/> onto the board when its trigger fires.</summary>
public class TileGeneratorComponent : MarkerComponent
{
    private bool _locked;

    public TileGeneratorComponent(
        IFieldRandomPositionObtainer iFieldRandomPositionGenerator,
        int tileTypeToGenerate,
        TileGeneratorType tileGeneratorType,
        int tilesGeneratedPerHit,
        bool shouldDestroyTile,
        bool shouldLockTargetedTile,
        bool destroyInstantReplacedTile,
        bool isInfiniteGenerator,
        bool lockedState)
    {
        IFieldRandomPositionObtainer = iFieldRandomPositionGenerator;
        TileTypeToGenerate = tileTypeToGenerate;
        TileGeneratorType = tileGeneratorType;
        TilesGeneratedPerHit = tilesGeneratedPerHit;
        ShouldDestroyTile = shouldDestroyTile;
        ShouldLockTargetedTile = shouldLockTargetedTile;
        DestroyInstantReplacedTile = destroyInstantReplacedTile;
        IsInfiniteGenerator = isInfiniteGenerator;
        _locked = lockedState;
    }

    /// <summary>A tile's flight from the generator starts.</summary>
    public event Action? OnTileGenerate;

    /// <summary>Raised with true when the last tile a goal needs starts its flight.</summary>
    public event Action<bool>? OnTileDestroy;

    public event Action<bool>? OnLockStateChanged;

    public override ComponentType Type => ComponentType.TileGenerator;

    /// <summary>The picker handed in itself; clones share it, and so does every level built from one catalogue, which is why pickers hold no state.</summary>
    public IFieldRandomPositionObtainer IFieldRandomPositionObtainer { get; }

    public int TileTypeToGenerate { get; }

    public TileGeneratorType TileGeneratorType { get; }

    /// <summary>An upper bound: the generator may make fewer when the board has no room.</summary>
    public int TilesGeneratedPerHit { get; }

    public bool ShouldDestroyTile { get; }

    public bool ShouldLockTargetedTile { get; }

    public bool DestroyInstantReplacedTile { get; }

    /// <summary>Level validation counts such a generator as able to supply any number of its tiles.</summary>
    public bool IsInfiniteGenerator { get; }

    /// <summary>A locked generator makes nothing.</summary>
    public bool Locked
    {
        get => _locked;
        set
        {
            _locked = value;
            OnLockStateChanged?.Invoke(value);
        }
    }

    public void FireTileGenerate() => OnTileGenerate?.Invoke();

    public void FireTileDestroy(bool value) => OnTileDestroy?.Invoke(value);

    public override IComponent Clone() => new TileGeneratorComponent(
        IFieldRandomPositionObtainer, TileTypeToGenerate, TileGeneratorType, TilesGeneratedPerHit, ShouldDestroyTile,
        ShouldLockTargetedTile, DestroyInstantReplacedTile, IsInfiniteGenerator, _locked);
}
