namespace Tumblecrest.Engine.Spawn;

/// <summary>A tile type to create above one column.</summary>
public class SpawnResult
{
    public SpawnResult(int spawnType, int column)
    {
        SpawnType = spawnType;
        Column = column;
    }

    public int SpawnType { get; private protected set; }

    /// <summary>Counted from 0.</summary>
    public int Column { get; private protected set; }
}
