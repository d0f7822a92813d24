using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The tile throws tiles of <see cref="TileTypeToGenerate"/> onto the board when its trigger fires.</summary>
public class TileGeneratorComponent : MarkerComponent
{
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
        Locked = lockedState;
    }

    public override ComponentType Type => ComponentType.TileGenerator;

    /// <summary>The picker handed in itself; clones share it.</summary>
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

    public bool Locked { get; set; }

    public override IComponent Clone() => new TileGeneratorComponent(
        IFieldRandomPositionObtainer, TileTypeToGenerate, TileGeneratorType, TilesGeneratedPerHit, ShouldDestroyTile,
        ShouldLockTargetedTile, DestroyInstantReplacedTile, IsInfiniteGenerator, Locked);
}
