/*
 * Tests lookups in two settings assets: flag sprites by reward type, and sprite sets by block
 * health. The tables are filled by hand with small named sprites, and lookups are compared by
 * reference, so an equal copy would not pass.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>The scene's table-holding settings: the later of two pairs wins, and a missing key answers none.</summary>
public sealed class SettingsAssetsTests
{
    [Fact]
    public void A_flag_icon_is_the_later_pairs_and_a_type_without_one_has_none()
    {
        var settings = new BoardRewardsFlagSettings();
        var first = Picture("first");
        var later = Picture("later");
        settings.BoardRewardSprites.Add(BoardRewardType.Jackpot, first);
        settings.BoardRewardSprites.Add(BoardRewardType.Jackpot, later);

        Assert.Same(later, settings.GetRewardFlagSprite(BoardRewardType.Jackpot));
        Assert.Null(settings.GetRewardFlagSprite(BoardRewardType.CardsChest));
        // The earlier pair stays in the list and is only passed over by the lookup, so Count gives
        // pairs and not distinct keys.
        Assert.Equal(2, settings.BoardRewardSprites.Count);
    }

    [Fact]
    public void Health_sprite_sets_are_found_by_health_and_a_missing_health_answers_none()
    {
        // Two tables are nested: health 2 leads to a storage, whose own key 0 leads to the sprite.
        var twoHits = new IntSpriteDictionaryStorage { Dictionary = new IntSpriteDictionary() };
        twoHits.Dictionary.Add(0, Picture("cracked"));
        var health = new BlockHealthSettings { Dictionary = new() };
        health.Dictionary.Add(2, twoHits);

        Assert.Same(twoHits, health.Get(2));
        Assert.Null(health.Get(3));
        Assert.True(health.ContainsKey(2));
        Assert.Equal("cracked", health.Get(2)!.Get(0)!.Name);
        Assert.Same(health.Dictionary, health.GetDictionary());
    }

    [Fact]
    public void A_table_asset_without_its_table_holds_no_key_and_cannot_be_read()
    {
        var health = new BlockHealthSettings();

        Assert.False(health.ContainsKey(1));
        Assert.Null(health.GetDictionary());
        // With no table at all Get throws, unlike a missing key in a table that exists, which
        // gives null; ContainsKey answers false in both cases.
        Assert.Throws<InvalidOperationException>(() => health.Get(1));
    }

    private static Sprite Picture(string name) =>
        new(name, new Texture(name, TextureHandle.None, 4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Vector4.Zero);
}
