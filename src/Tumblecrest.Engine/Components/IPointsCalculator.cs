namespace Tumblecrest.Engine.Components;

/// <summary>
/// Works out what a tile is worth to an emitter for the board-position scoring. The scoring operation
/// itself arrives with the target-scoring systems; the catalogue only decides which calculator a kind owns.
/// </summary>
public interface IPointsCalculator
{
}
