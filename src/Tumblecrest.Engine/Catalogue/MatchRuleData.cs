namespace Tumblecrest.Engine.Catalogue;

/// <summary>
/// The tile counts that matches are measured against. The formation minimum belongs to one catalogue, so a
/// level that changes it cannot hand its value to the next level built in the same process.
/// </summary>
public class MatchRuleData
{
    public const int MatchBlocksNum = 3;
    public const int kMinNrTilesForGrenade = 4;
    public const int kMinNrTilesForRocket = 5;
    public const int kMinNrTilesForBomb = 7;
    public const int kMinNrTilesForCb = 9;
    public const int DEFAULT_MIN_NR_TILES_FOR_FORMATION = 5;

    /// <summary>From this many tiles a group forms a booster; goal flights are not sent for such groups.</summary>
    public int MinNrTilesForFormation { get; set; } = DEFAULT_MIN_NR_TILES_FOR_FORMATION;

    public int MinMatchSize { get; set; }

    public MatchRuleData Clone() => new() { MinNrTilesForFormation = MinNrTilesForFormation, MinMatchSize = MinMatchSize };
}
