/*
 * Fills a dictionary, keyed by tile type, with ordered lists of component configurations.
 * AddConfigurations is the entry point: types that vary only in health go through HealthPresets, a
 * few lists are written inline, and the rest come from Create methods that turn each row of a
 * static table into presets. Where a preset needs several configurations, they are wrapped in a
 * CompositeConfiguration that carries the preset's name. Row order in a table becomes order in the
 * list, so moving a row changes stored state numbers just as moving a preset would.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

// The presets a level may apply, per tile type. A preset's place in its list is the state number older
// level files store, so entries are only ever appended.
public static partial class EngineSettings
{
    /// <summary>
    /// Cells are offsets, and each shape starts with (0, 0). The row index is the preset's
    /// position, so "Two Vert" is state 4.
    /// </summary>
    private static readonly (string Name, (int X, int Y)[] Cells)[] IceShapes =
    {
        ("One", new[] { (0, 0) }),
        ("Two Horiz", new[] { (0, 0), (1, 0) }),
        ("Three Horiz", new[] { (0, 0), (1, 0), (2, 0) }),
        ("Four Horiz", new[] { (0, 0), (1, 0), (2, 0), (3, 0) }),
        ("Two Vert", new[] { (0, 0), (0, 1) }),
        ("Three Vert", new[] { (0, 0), (0, 1), (0, 2) }),
        ("Four Vert", new[] { (0, 0), (0, 1), (0, 2), (0, 3) }),
        ("Bottom T", new[] { (0, 0), (1, 0), (2, 0), (1, 1) }),
        ("Up T", new[] { (0, 0), (1, 0), (2, 0), (1, -1) }),
        ("Left T", new[] { (0, 0), (0, 1), (0, 2), (1, 1) }),
        ("Right T", new[] { (0, 0), (0, 1), (0, 2), (-1, 1) }),
    };

    /// <summary>
    /// Each shape is (0, 0) and three more cells in a straight line, so the presets differ only in
    /// the way the line runs from that first cell.
    /// </summary>
    private static readonly (string Name, (int X, int Y)[] Cells)[] PencilShapes =
    {
        ("Left Horiz", new[] { (0, 0), (1, 0), (2, 0), (3, 0) }),
        ("Right Horiz", new[] { (0, 0), (-1, 0), (-2, 0), (-3, 0) }),
        ("Down Vertical", new[] { (0, 0), (0, 1), (0, 2), (0, 3) }),
        ("Up Vertical", new[] { (0, 0), (0, -1), (0, -2), (0, -3) }),
    };

    /// <summary>
    /// The name is only a label here: the second cell, colour and priority columns are what
    /// CreateGloveConfigs uses. The last figure in each name repeats the priority, so the two
    /// should be changed together. Priorities run from 100 to 107 without a repeat, but 100 to 103
    /// also occur in SafePresets, which feeds the same kind of charge configuration.
    /// </summary>
    private static readonly (string Name, (int X, int Y) SecondCell, int Colour, int Priority)[] GlovePresets =
    {
        ("R,U,5,100", (0, 1), TileType.RED_BLOCK, 100),
        ("R,R,5,101", (1, 0), TileType.RED_BLOCK, 101),
        ("R,D,5,102", (0, -1), TileType.RED_BLOCK, 102),
        ("R,L,5,103", (-1, 0), TileType.RED_BLOCK, 103),
        ("Y,U,5,104", (0, 1), TileType.YELLOW_BLOCK, 104),
        ("G,U,5,105", (0, 1), TileType.GREEN_BLOCK, 105),
        ("B,U,5,106", (0, 1), TileType.BLUE_BLOCK, 106),
        ("P,U,5,107", (0, 1), TileType.PURPLE_BLOCK, 107),
    };

    // The purple and orange safes share the blue safe's priority. Level validation refuses a level that
    // holds two charge blockers waiting with one priority, so such levels must mix other presets.
    private static readonly (string Name, int Colour, int Tiles, int Priority)[] SafePresets =
    {
        ("7 Red Safe", TileType.RED_BLOCK, 7, 100),
        ("5 Yellow Safe", TileType.YELLOW_BLOCK, 5, 101),
        ("6 Green Safe", TileType.GREEN_BLOCK, 6, 102),
        ("5 Blue Safe", TileType.BLUE_BLOCK, 5, 103),
        ("5 Purple Safe", TileType.PURPLE_BLOCK, 5, 103),
        ("5 Orange Safe", TileType.ORANGE_BLOCK, 5, 103),
    };

    /// <summary>
    /// The row index is the colour rank in CreateColoredCrateConfigs, and each row yields four
    /// presets. A colour inserted in the middle would therefore move all the later colours by four
    /// states; one added at the end moves none.
    /// </summary>
    private static readonly (string Name, int Colour)[] CrateColours =
    {
        ("Red", TileType.RED_BLOCK),
        ("Yellow", TileType.YELLOW_BLOCK),
        ("Green", TileType.GREEN_BLOCK),
        ("Blue", TileType.BLUE_BLOCK),
        ("Purple", TileType.PURPLE_BLOCK),
        ("Orange", TileType.ORANGE_BLOCK),
    };

    /// <summary>
    /// Expects a dictionary that holds none of these types yet: Dictionary.Add throws on a key that
    /// is already there, so a second call on the same dictionary fails at FRIDGE.
    /// </summary>
    public static void AddConfigurations(Dictionary<int, CloneableList<IComponentConfiguration>> componentConfigurations)
    {
        // The named first argument is the maximum and the rest are the healths in state order, so
        // the second 9 is state 0 and health 1 is state 8. The direction differs between types:
        // state 0 is health 2 for KIWI but health 1 for SAND, so the lists must not be sorted to
        // match.
        componentConfigurations.Add(TileType.FRIDGE, HealthPresets(maxHealth: 9, 9, 8, 7, 6, 5, 4, 3, 2, 1));
        // State 0 is the false preset and state 1 the true one.
        componentConfigurations.Add(TileType.CUCKOOS_CLOCK, new CloneableList<IComponentConfiguration>
        {
            new CuckoosClockConfiguration(false),
            new CuckoosClockConfiguration(true),
        });
        componentConfigurations.Add(TileType.PAINT_TUBES, new CloneableList<IComponentConfiguration>
        {
            new PaintTubesConfiguration(new[] { 0, 1, 2, 3 }, false),
        });
        componentConfigurations.Add(TileType.ICE, CreateIceConfigs());
        componentConfigurations.Add(TileType.CRATE, HealthPresets(maxHealth: 4, 1, 2, 3, 4));
        componentConfigurations.Add(TileType.VINYL_PLAYER, HealthPresets(maxHealth: 2, 1, 2));
        componentConfigurations.Add(TileType.KIWI, HealthPresets(maxHealth: 2, 2, 1));
        componentConfigurations.Add(TileType.SAND, HealthPresets(maxHealth: 2, 1, 2));
        componentConfigurations.Add(TileType.BOXING_GLOVES, CreateGloveConfigs());
        componentConfigurations.Add(TileType.SAFE, CreateSafeConfigs());
        componentConfigurations.Add(TileType.STONE, HealthPresets(maxHealth: 3, 1, 2, 3));
        componentConfigurations.Add(TileType.COLORED_CRATE, CreateColoredCrateConfigs());
        componentConfigurations.Add(TileType.GIFT_BOX, new CloneableList<IComponentConfiguration> { new GiftBoxConfiguration(null, null) });
        componentConfigurations.Add(TileType.PENCIL, CreatePencilConfigs());
    }

    /// <summary>Each shape is an area over its cells together with an ice generator over the same cells.</summary>
    public static CloneableList<IComponentConfiguration> CreateIceConfigs()
    {
        var presets = new CloneableList<IComponentConfiguration>(IceShapes.Length);
        foreach ((string name, var cells) in IceShapes)
        {
            // Both configurations are built from the same row, which keeps the area and the
            // generator on the same cells. Horizontal is passed for the vertical shapes too, so
            // only the cells and the name differ between presets. The shape name goes on the
            // composite, and the inner entries are named after their own types.
            presets.Add(new CompositeConfiguration(
                new List<IComponentConfiguration>
                {
                    new AreaConfiguration(AreaComponent.LineDirection.Horizontal, Elements(cells), nameof(AreaConfiguration)),
                    new FreeFormGeneratorConfiguration(Cells(cells), nameof(FreeFormGeneratorConfiguration)),
                },
                name));
        }

        return presets;
    }

    public static CloneableList<IComponentConfiguration> CreatePencilConfigs()
    {
        var presets = new CloneableList<IComponentConfiguration>(PencilShapes.Length);
        // A pencil needs only an area, so there is no composite and the shape name goes straight
        // on the AreaConfiguration.
        foreach ((string name, var cells) in PencilShapes)
            presets.Add(new AreaConfiguration(AreaComponent.LineDirection.Horizontal, Elements(cells), name));
        return presets;
    }

    private static CloneableList<IComponentConfiguration> CreateGloveConfigs()
    {
        var presets = new CloneableList<IComponentConfiguration>(GlovePresets.Length);
        foreach ((string name, var secondCell, int colour, int priority) in GlovePresets)
        {
            // The area covers (0, 0) and the row's second cell: "R,L,5,103" gives (0, 0) and (-1,
            // 0) with priority 103. The block count comes from DEFAULT_NUMBER_OF_BLOCKS and not
            // from the table, so editing the 5 in a name does not change it.
            presets.Add(new CompositeConfiguration(
                new List<IComponentConfiguration>
                {
                    new AreaConfiguration(AreaComponent.LineDirection.Vertical, Elements((0, 0), secondCell), nameof(AreaConfiguration)),
                    new ChargeSystemConfiguration(colour, ChargeSystemConfiguration.DEFAULT_NUMBER_OF_BLOCKS, priority),
                },
                name));
        }

        return presets;
    }

    private static CloneableList<IComponentConfiguration> CreateSafeConfigs()
    {
        var presets = new CloneableList<IComponentConfiguration>(SafePresets.Length);
        foreach ((string name, int colour, int tiles, int priority) in SafePresets)
        {
            // All safes are 2 by 2 and differ only in the charge: "7 Red Safe" asks for RED_BLOCK
            // with 7 tiles at priority 100. Here the count does come from the table, and the
            // number in the name merely repeats it.
            presets.Add(new CompositeConfiguration(
                new List<IComponentConfiguration> { new SizeConfiguration(2, 2), new ChargeSystemConfiguration(colour, tiles, priority) },
                name));
        }

        return presets;
    }

    /// <summary>Four health steps per colour, colour by colour: the position is 4 × colour rank + health − 1.</summary>
    private static CloneableList<IComponentConfiguration> CreateColoredCrateConfigs()
    {
        // Serves as the maximum health and as the number of presets per colour, so changing it
        // moves each colour after the first. At 4, Yellow-1 is state 4; at 5 it would be state 5.
        const int MaxHealth = 4;
        var presets = new CloneableList<IComponentConfiguration>(CrateColours.Length * MaxHealth);
        foreach ((string colourName, int colour) in CrateColours)
        {
            // Health starts at 1, so no preset has zero health. Green has rank 2, which puts
            // Green-3 at 4 × 2 + 3 − 1 = 10.
            for (int health = 1; health <= MaxHealth; health++)
            {
                presets.Add(new CompositeConfiguration(
                    new List<IComponentConfiguration>
                    {
                        new ColorConditionNeighborHitConfiguration(colour),
                        new HealthConfiguration(health, MaxHealth),
                    },
                    colourName + "-" + health.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        return presets;
    }

    /// <summary>One health preset per listed health, all of one maximum, in the listed order.</summary>
    private static CloneableList<IComponentConfiguration> HealthPresets(int maxHealth, params int[] healths)
    {
        // The healths are neither sorted nor checked against the maximum, so the caller is
        // responsible for both order and range.
        var presets = new CloneableList<IComponentConfiguration>(healths.Length);
        foreach (int health in healths)
            presets.Add(new HealthConfiguration(health, maxHealth));
        return presets;
    }

    /// <summary>
    /// `params` lets the glove presets pass their two cells inline while the shape tables pass a
    /// whole array. Each call creates a new list with new elements, so the ice area and the pencil
    /// area never share one, and only Position is set on each element.
    /// </summary>
    private static List<AreaComponent.ElementData> Elements(params (int X, int Y)[] cells)
    {
        var elements = new List<AreaComponent.ElementData>(cells.Length);
        foreach ((int x, int y) in cells)
            elements.Add(new AreaComponent.ElementData { Position = new Position(x, y) });
        return elements;
    }

    /// <summary>
    /// Gives the same cells in the same order as Elements, but as plain positions, which is the
    /// form the ice generator configuration takes.
    /// </summary>
    private static List<Position> Cells((int X, int Y)[] cells)
    {
        var positions = new List<Position>(cells.Length);
        foreach ((int x, int y) in cells)
            positions.Add(new Position(x, y));
        return positions;
    }
}
