namespace Tumblecrest.Engine.Events;

/// <summary>How many tiles of the type wait to be spawned into the column.</summary>
public delegate int GetNumberOfTilesTypeInSpawnStateInColumn(int tileType, int column);
