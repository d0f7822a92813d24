/*
 * Chooses a default configuration by tile type and hands it to ToJsonToken, which turns it into
 * the returned token. Types that need several settings combine them through Composite, and types
 * made up of cells list them through Area. The configuration objects are built inside the switch
 * on each call, so nothing is shared between results.
 */
using System.Collections.Generic;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

public static partial class ComponentConfigurationFactory
{
    /// <returns>A new token on every call, so a caller may change it; none for a tile type without a default.</returns>
    public static JToken? CreateDefaultComponentConfigurationJsonToken(int tileType) => ToJsonToken(tileType switch
    {
        TileType.FRIDGE => new HealthConfiguration(9, 9),
        TileType.PAINT_TUBES => new PaintTubesConfiguration(new[] { 0, 1, 2, 3 }, false),
        TileType.GIFT_BOX => new GiftBoxConfiguration(null, null),
        TileType.BOXING_GLOVES => Composite(
            new ChargeSystemConfiguration(),
            Area(AreaComponent.LineDirection.Vertical, new Position(0, 0), new Position(0, 1))),
        TileType.SAFE => Composite(new ChargeSystemConfiguration(), new SizeConfiguration(2, 2)),
        TileType.STONE or TileType.ORANGE_BLOCK_GENERATOR or TileType.SAND_CASTLE => new HealthConfiguration(3, 3),
        TileType.ICE => new StateConfiguration(1),
        TileType.PENCIL => Area(AreaComponent.LineDirection.Horizontal, new Position(0, 0), new Position(1, 0), new Position(2, 0)),
        TileType.COLORED_CRATE => Composite(
            new HealthConfiguration(4, 4),
            new ColorConditionNeighborHitConfiguration(ColorConditionNeighborHitConfiguration.DEFAULT_TARGET_TILE)),
        TileType.CRATE => new HealthConfiguration(4, 4),
        TileType.CUCKOOS_CLOCK => new CuckoosClockConfiguration(false),
        TileType.SAND or TileType.VINYL_PLAYER => new HealthConfiguration(2, 2),
        _ => null,
    });

    private static CompositeConfiguration Composite(params IComponentConfiguration[] members) =>
        new(new List<IComponentConfiguration>(members), "Composite");

    /// <summary>
    /// Cells are offsets from the tile's own position, and the piercing hit finds an element by
    /// subtracting that position from the hit's. For PENCIL, a hit at offset (1, 0) therefore
    /// matches the second of its three elements. The elements keep the order of the arguments, and
    /// each starts with the same false and -1.
    /// </summary>
    private static AreaConfiguration Area(AreaComponent.LineDirection direction, params Position[] cells)
    {
        var elements = new List<AreaComponent.ElementData>(cells.Length);
        foreach (var cell in cells)
            elements.Add(new AreaComponent.ElementData(cell, false, -1));
        return new AreaConfiguration(direction, elements, nameof(AreaConfiguration));
    }
}
