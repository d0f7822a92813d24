/*
 * Checks that runs sharing one catalogue get the same boards and tile ids as runs that each build
 * their own. SharedCatalogue.For returns a catalogue for the given settings, and NewRunIds gives
 * each run an id source that continues after the prototypes. Boards are turned into text by
 * WithIds, so one comparison covers types, ids, layers and positions.
 */
using System.Globalization;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Generation;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class SharedCatalogueTests
{
    private static readonly string[] Rows = { "????", "????", "?X??", "????" };

    /// <summary>
    /// Null stands for no settings and the empty array for settings without entries. Otherwise the
    /// values are pairs of tile type and version, here the bomb in version 1.
    /// </summary>
    public static TheoryData<int[]?> Variants => new()
    {
        null,
        Array.Empty<int>(),
        new[] { TileType.BOMB, 1 },
    };

    // The way every run used to build its board: a catalogue of its own, drawing the first ids from the run's source.
    [Theory]
    [MemberData(nameof(Variants))]
    public void A_board_on_the_shared_catalogue_has_the_ids_of_one_on_a_catalogue_of_its_own(int[]? variant)
    {
        var level = new BoardBuilder().BuildLevel(Rows);
        var ownIds = new FieldObjIds();
        var own = EngineSettings.CreateGameData(ownIds, Settings(variant));
        // Both boards use seed 11 but separate generators, so each sees the same random sequence
        // from its start.
        var ownRandom = new RandomGenerator(11);
        var ownField = FieldGenerator.CreateField(new TilesGenerator(own, level, ownRandom), level, ownRandom, new RecordingLogger());

        var shared = SharedCatalogue.For(Settings(variant));
        var runIds = shared.NewRunIds();
        var random = new RandomGenerator(11);
        var field = FieldGenerator.CreateField(new TilesGenerator(shared.GameData, level, random, runIds), level, random, new RecordingLogger());

        Assert.Equal(own.Tiles.Values.Select(t => (t.Type, t.Id)), shared.GameData.Tiles.Values.Select(t => (t.Type, t.Id)));
        Assert.Equal(own.GetTileVersion(TileType.BOMB), shared.GameData.GetTileVersion(TileType.BOMB));
        Assert.Equal(WithIds(ownField), WithIds(field));
        // Each call uses up an id, so it comes last. Equal values show that both ways drew the
        // same number of ids.
        Assert.Equal(ownIds.GetNextId(), runIds.GetNextId());
    }

    [Fact]
    public void Runs_built_in_turn_or_at_once_each_start_from_the_same_ids()
    {
        var level = new BoardBuilder().BuildLevel(Rows);
        string expected = Played(LevelControllerTests.Create(level));

        string[] inTurn = Enumerable.Range(0, 3).Select(_ => Played(LevelControllerTests.Create(level))).ToArray();
        string[] atOnce = new string[8];
        // Up to four runs play at once. Each writes only to its own index, so the array needs no
        // lock.
        Parallel.For(0, atOnce.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => atOnce[i] = Played(LevelControllerTests.Create(level)));

        Assert.All(inTurn, board => Assert.Equal(expected, board));
        Assert.All(atOnce, board => Assert.Equal(expected, board));
        Assert.Same(SharedCatalogue.Standard.GameData, LevelControllerTests.Create(level).GameData);
    }

    [Fact]
    public void Equal_settings_share_one_catalogue_that_later_changes_to_them_never_reach()
    {
        var settings = Settings(new[] { TileType.BOMB, 1 })!;
        var first = SharedCatalogue.For(settings);

        Assert.Same(first, SharedCatalogue.For(Settings(new[] { TileType.BOMB, 1 })));
        Assert.Same(SharedCatalogue.Standard, SharedCatalogue.For(null));
        // Settings without entries are not treated as null and get a catalogue apart from the
        // standard one.
        Assert.NotSame(SharedCatalogue.Standard, SharedCatalogue.For(new AlternativeSettings()));

        // Changed after the catalogue was obtained: that catalogue must keep version 1, while the
        // same settings object now leads to another catalogue with version 0.
        settings.TilesVersionList![0].TileVersion = 0;

        Assert.Equal(1, first.GameData.GetTileVersion(TileType.BOMB));
        Assert.Equal(0, SharedCatalogue.For(settings).GameData.GetTileVersion(TileType.BOMB));
        Assert.NotSame(first, SharedCatalogue.For(settings));
    }

    /// <summary>
    /// Pairs are read two values at a time, so the array needs an even length; an odd one would
    /// index past its end.
    /// </summary>
    private static AlternativeSettings? Settings(int[]? pairs)
    {
        if (pairs == null)
            return null;

        var settings = new AlternativeSettings();
        for (int i = 0; i < pairs.Length; i += 2)
            settings.TilesVersionList!.Add(new AlternativeSettings.Data(pairs[i], pairs[i + 1]));
        return settings;
    }

    // The board after a few steps, each tile with its id: a run that drew ids from another run's source differs.
    private static string Played(LevelController controller)
    {
        controller.Init();
        controller.InitializeGoalsAndMoves();
        controller.Start();
        // Thirty steps of a sixtieth of a second make half a second of play.
        for (int frame = 0; frame < 30; frame++)
            controller.Update(1f / 60f);
        return WithIds(controller.Field);
    }

    /// <summary>
    /// Lists the cells row by row from y = 0. A missing slot becomes "#", while a slot without
    /// tiles becomes an empty string, so the two stay distinct. Tiles in one slot follow the layer
    /// order and are joined by "/"; a tile of type 5 with id 1060 reads "5#1060".
    /// </summary>
    private static string WithIds(Field field)
    {
        var cells = new List<string>();
        for (int y = 0; y < field.Height; y++)
        {
            for (int x = 0; x < field.Width; x++)
            {
                var slot = field[x, y];
                cells.Add(slot == null
                    ? "#"
                    : string.Join('/', EngineSettings.LAYERS.Select(slot.GetTile).Where(t => t != null)
                        .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t!.Type}#{t.Id}"))));
            }
        }

        return string.Join(' ', cells);
    }
}
