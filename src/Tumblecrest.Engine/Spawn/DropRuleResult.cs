namespace Tumblecrest.Engine.Spawn;

public sealed class DropRuleResult : SpawnResult
{
    public DropRuleResult(int spawnType, int column, int tileSize, DropRule dropRule) : base(spawnType, column)
    {
        TileSize = tileSize;
        DropRule = dropRule;
    }

    public int TileSize { get; }

    /// <summary>The rule that produced the result and counted it.</summary>
    public DropRule DropRule { get; }
}
