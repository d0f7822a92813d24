using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>One generated tile on its way, from the trigger to its placement. Times in seconds.</summary>
public class TileGeneratorData
{
    public TileGeneratorComponent TileGeneratorComponent = null!;
    public float HitDelay;
    public float AtoBDuration;
    public float AtoBFlyDuration;
    public float GenerationDelay;
    public Position Position;
    public int TileType;
    public Tile Source = null!;
    public bool ShouldDestroyTile;
    public bool ShouldLockTargetedTile;
    public bool DestroyInstantReplacedTile;
    public GeneratorState State;
}
