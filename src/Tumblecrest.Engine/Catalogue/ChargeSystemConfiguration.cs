/*
 * Carries the starting values of a Charge component, namely the tile type to wait for, how many of
 * it and the priority, and clones and compares by those three numbers.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>What a charge blocker waits for: <see cref="TargetNumberOfBlocks"/> tiles of <see cref="TargetTile"/>.</summary>
public class ChargeSystemConfiguration : BaseComponentConfiguration
{
    public const int DEFAULT_TARGET_TILE = 0;
    public const int DEFAULT_NUMBER_OF_BLOCKS = 5;
    public const int DEFAULT_PRIORITY = 1;

    /// <summary>
    /// Passes the defaults on, so a configuration made without arguments waits for 5 tiles of type
    /// 0 at priority 1.
    /// </summary>
    public ChargeSystemConfiguration() : this(DEFAULT_TARGET_TILE, DEFAULT_NUMBER_OF_BLOCKS, DEFAULT_PRIORITY)
    {
    }

    public ChargeSystemConfiguration(int targetTile, int targetNumberOfBlocks, int priority)
    {
        TargetTile = targetTile;
        TargetNumberOfBlocks = targetNumberOfBlocks;
        Priority = priority;
    }

    public override ComponentType Type => ComponentType.Charge;

    public override string Name => "Charge";

    /// <summary>Among blockers waiting for one tile type, the lowest is charged first.</summary>
    public int Priority { get; set; }

    public int TargetNumberOfBlocks { get; set; }

    public int TargetTile { get; set; }

    /// <summary>
    /// A value added to the class has to go in here and into Equals, or copies lose it and
    /// differing configurations count as equal.
    /// </summary>
    public override IComponentConfiguration Clone() => new ChargeSystemConfiguration(TargetTile, TargetNumberOfBlocks, Priority);

    public override bool Equals(IComponentConfiguration? other) =>
        other is ChargeSystemConfiguration charge && charge.TargetTile == TargetTile
        && charge.TargetNumberOfBlocks == TargetNumberOfBlocks && charge.Priority == Priority;
}
