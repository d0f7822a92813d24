/*
 * These tests pin down what the level editor's helpers hand to the rest of the client. The tile
 * tests run GetTiles over a real catalogue and check both its filter and its order. The other two
 * drive the substitutes for player preferences and level downloads, which work in memory and
 * answer inside the call. xUnit builds a new class instance for each test, so the catalogue field
 * is not shared between them.
 */
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Tests.Editor;

public sealed class LevelEditorTilesConfigTests
{
    private readonly GameData _catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);

    [Fact]
    public void The_editor_offers_the_catalogue_of_a_layer_without_the_engine_made_tiles_in_the_catalogue_order()
    {
        var config = new LevelEditorTilesConfig(() => _catalogue);
        // An archetype with no required components in mode All lets every tile through, so only
        // the layer and the left-out types shape this result.
        var archetype = new Archetype([], Archetype.Mode.All);

        var tiles = config.GetTiles(EngineSettings.DEFAULT_LAYER, archetype);

        // The expectation walks the catalogue in its own enumeration order, and the later
        // comparison is by sequence, so a reordered result fails as surely as a missing tile.
        var expected = _catalogue.Tiles
            .Where(pair => !LevelEditorTilesConfig.RedundantTileTypes.Contains(pair.Key) && pair.Value.Layer == EngineSettings.DEFAULT_LAYER)
            .Select(pair => pair.Value.Type)
            .ToList();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, tiles.Select(tile => tile.Type));
        // GetTiles also leaves the archetype holding as many entries as it returned, which is why
        // each call here gets an archetype of its own.
        Assert.Equal(tiles.Count, archetype.Count);
        // Without this check, a balloon missing from the catalogue itself would make the next
        // assertion pass for the wrong reason.
        Assert.True(_catalogue.Tiles.ContainsKey(TileType.BLUE_BALLOON), "the catalogue itself lost a left-out type");
        Assert.DoesNotContain(tiles, tile => tile.Type == TileType.BLUE_BALLOON);
    }

    [Fact]
    public void Only_tiles_the_archetype_takes_are_offered_and_a_layer_without_tiles_gives_an_empty_list()
    {
        var config = new LevelEditorTilesConfig(() => _catalogue);
        var regular = new Archetype([ComponentType.Regular], Archetype.Mode.All);

        var regulars = config.GetTiles(EngineSettings.DEFAULT_LAYER, regular);

        Assert.NotEmpty(regulars);
        Assert.All(regulars, tile => Assert.True(tile.ContainsComponentOfType(ComponentType.Regular)));
        Assert.Empty(config.GetTiles(12345, new Archetype([], Archetype.Mode.All)));
    }

    [Fact]
    public void The_substitute_preferences_follow_their_setters_and_ignore_the_toggles()
    {
        var preferences = new GamePreferencesUpdaterBlastMock();
        var music = new List<bool>();
        preferences.IsMusicOn.ValueChanged += music.Add;
        Assert.False(preferences.IsSfxOn.Value || preferences.IsMusicOn.Value || preferences.IsHapticOn.Value);

        preferences.SetMusicState(true);
        // A toggle that worked would turn music off again and log a second value, giving [true,
        // false] instead of [true].
        preferences.ToggleMusicState();
        preferences.SetSfxState(true);
        preferences.ToggleSfxState();
        preferences.SetHapticState(true);

        Assert.True(preferences.IsMusicOn.Value);
        Assert.True(preferences.IsSfxOn.Value);
        Assert.True(preferences.IsHapticOn.Value);
        Assert.Equal([true], music);
    }

    [Fact]
    public async Task The_substitute_download_manager_answers_every_path_with_the_default_level_and_no_text()
    {
        var manager = new MockLevelDataDownloadManager();

        var level = manager.DownloadAndGetLevelData("../../etc/passwd");
        var json = manager.DownloadLevelJson("levels/1.json");

        // Completion is checked before the await, since awaiting would hide an answer that arrives
        // late.
        Assert.True(level.IsCompletedSuccessfully);
        Assert.True(json.IsCompletedSuccessfully);
        Assert.Equal(LevelData.GenerateDefaultLevelData().MovesLeft, (await level)!.MovesLeft);
        Assert.Null(await json);
    }
}
