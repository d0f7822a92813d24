namespace Tumblecrest.Engine.Spawn;

public sealed class DropRuleResult : SpawnResult
{
    public DropRuleResult(int spawnType, int column, int tileSize, DropRule dropRule) : base(spawnType, column)
    {
        TileSize = tileSize;
        DropRule = dropRule;
    }

    public int TileSize { get; private set; }

    /// <summary>The rule that produced the result and counted it.</summary>
    public DropRule DropRule { get; private set; }

    /// <summary>Makes a reused result what a new one with these values is.</summary>
    internal DropRuleResult Renew(int spawnType, int column, int tileSize, DropRule dropRule)
    {
        SpawnType = spawnType;
        Column = column;
        TileSize = tileSize;
        DropRule = dropRule;
        return this;
    }
}
