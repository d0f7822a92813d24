using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// Works out what a tile is worth to an emitter for the board-position scoring. A kind without a rule of
/// its own yet answers nothing, which the scoring reads as a tile that no hit profits.
/// </summary>
public interface IPointsCalculator
{
    /// <param name="emitterTileType">The self-aiming booster kind whose table is being built.</param>
    PointsCalculatorData? Calculate(Field field, Tile tile, int emitterTileType) => null;
}
