/*
 * Checks how entries that pair a tile type with a version choose a variant of that tile kind, and
 * how such entries turn into text and back. The catalogue tests hand entries to
 * EngineSettings.CreateGameData and read the result through GetTileVersion; the text tests run
 * ConvertFromString and ConvertToString against each other. Type 7 is the bomb here, so 7-1 asks
 * for bomb version 1.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Catalogue;

public class AlternativeSettingsTests
{
    /// <summary>
    /// Called with no arguments it gives an empty list, which does not equal the null list of new
    /// AlternativeSettings(null).
    /// </summary>
    private static AlternativeSettings Settings(params (int Type, int Version)[] entries) =>
        new(entries.Select(e => new AlternativeSettings.Data(e.Type, e.Version)).ToList());

    [Fact]
    public void Without_settings_every_kind_is_standard()
    {
        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);

        Assert.Null(catalogue.AlternativeSettings);
        Assert.Equal(0, catalogue.GetTileVersion(TileType.BOMB));
        Assert.Equal(0, EngineSettings.GetTileVersion(null, TileType.BOMB));
    }

    /// <summary>
    /// Pairs are flattened because attribute arguments cannot hold tuples. { 6, 2, 7, 0, 7, 1 }
    /// becomes 6-2, 7-0 and 7-1: the 6 is passed over, 7-0 is met first, and the later 7-1 has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 5, 1 }, 0)]
    [InlineData(new[] { 7, 1 }, 1)]
    [InlineData(new[] { 7, 1, 7, 0 }, 1)]
    [InlineData(new[] { 6, 2, 7, 0, 7, 1 }, 0)]
    public void The_first_entry_for_a_type_chooses_its_variant(int[] pairs, int bombVersion)
    {
        var settings = new AlternativeSettings(new List<AlternativeSettings.Data>());
        for (int i = 0; i < pairs.Length; i += 2)
            settings.TilesVersionList!.Add(new AlternativeSettings.Data(pairs[i], pairs[i + 1]));

        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), settings);

        Assert.Equal(bombVersion, catalogue.GetTileVersion(TileType.BOMB));
        Assert.Equal(bombVersion, catalogue.Clone().GetTileVersion(TileType.BOMB));
    }

    [Fact]
    public void A_level_variant_stays_with_its_catalogue_and_never_reaches_the_next_one()
    {
        var replayed = EngineSettings.CreateGameData(new FieldObjIds(), Settings((7, 1)));
        // Taken after a catalogue with bomb version 1 was built, so a variant leaking into the
        // shared instance would show as 1.
        var shared = EngineSettings.Instance;
        var nextLevel = EngineSettings.CreateGameData(new FieldObjIds(), new AlternativeSettings(null));

        Assert.Equal(1, replayed.GetTileVersion(TileType.BOMB));
        Assert.Equal(0, shared.GetTileVersion(TileType.BOMB));
        Assert.Equal(0, nextLevel.GetTileVersion(TileType.BOMB));
        Assert.Equal(1, replayed.GetTileVersion(TileType.BOMB));
    }

    /// <summary>
    /// A piece survives only as two numbers around one dash: 7-1-2 has three parts, -3-1 starts
    /// with a dash and 9- lacks its second number. Entries are written with a trailing comma, so
    /// 7-1 reads back as 7-1,.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("7-1,", "7-1,")]
    [InlineData("7-1", "7-1,")]
    [InlineData("7-x,5-0,", "5-0,")]
    [InlineData("7-1-2,5-0", "5-0,")]
    [InlineData("-3-1,7-1", "7-1,")]
    [InlineData(",,7-1,,", "7-1,")]
    [InlineData("9-,7", "")]
    public void Malformed_pieces_are_dropped_and_the_rest_kept(string text, string readBack) =>
        Assert.Equal(readBack, AlternativeSettings.ConvertToString(AlternativeSettings.ConvertFromString(text)));

    [Fact]
    public void Text_round_trips_for_non_negative_numbers()
    {
        var settings = Settings((7, 1), (5, 0), (205, 12));

        string text = AlternativeSettings.ConvertToString(settings);

        Assert.Equal("7-1,5-0,205-12,", text);
        Assert.Equal(settings, AlternativeSettings.ConvertFromString(text));
        Assert.Equal(string.Empty, AlternativeSettings.ConvertToString(null));
        Assert.Equal(string.Empty, AlternativeSettings.ConvertToString(Settings()));
    }

    [Theory]
    [InlineData("7-1,", "7-1,", true)]
    [InlineData("7-1,", "7-0,", false)]
    [InlineData("7-1,5-0,", "5-0,7-1,", false)]
    [InlineData("7-1,", "7-1,7-1,", false)]
    [InlineData("", "", true)]
    public void Settings_are_equal_entry_by_entry_in_order(string left, string right, bool equal)
    {
        var a = AlternativeSettings.ConvertFromString(left);
        var b = AlternativeSettings.ConvertFromString(right);

        Assert.Equal(equal, a.Equals(b));
        // Hashes are compared only for equal settings, since unequal ones may share a hash.
        if (equal)
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Missing_lists_equal_only_each_other_and_grenades_are_always_on()
    {
        var missing = new AlternativeSettings(null);

        Assert.True(missing.Equals(new AlternativeSettings(null)));
        Assert.False(missing.Equals(Settings()));
        Assert.False(Settings().Equals(missing));
        Assert.False(Settings().Equals("7-1,"));
        Assert.True(missing.GrenadeActivated);
        Assert.Equal(8, new AlternativeSettings.Data(7, 1).GetHashCode());
    }
}
