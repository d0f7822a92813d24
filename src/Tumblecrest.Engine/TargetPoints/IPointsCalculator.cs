using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>
/// Works out what a tile is worth to an emitter for the board-position scoring. A kind without a rule of
/// its own yet answers nothing, which the scoring reads as a tile that no hit profits.
/// </summary>
public interface IPointsCalculator
{
    /// <param name="emitterTileType">The self-aiming booster kind whose table is being built.</param>
    /// <param name="into">Comes empty; the rule writes its answer here.</param>
    /// <returns>Whether the kind has a rule: false leaves the record empty.</returns>
    bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into) => false;
}
