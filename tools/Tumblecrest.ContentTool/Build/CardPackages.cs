using System.Text;
using Tumblecrest.ContentTool.Art;

namespace Tumblecrest.ContentTool.Build;

/// <summary>
/// The card event's packages ("content/cards/*.zip"), which the stand-in's card events name in their "clientAssets":
/// "album" (the album's cover, the back of a missing card and the event-end popup's art with its texts), "album_badge"
/// (the lobby badge's small album, frame, countdown plate and new-card dot) and one per set, named after the set's id
/// (its medallion and every card's face). Each holds a manifest, its own atlas (at half the authored size) and one
/// JSON file that names the sprites by their role. Data only.
/// </summary>
public static class CardPackages
{
    public const string Folder = "cards";
    public const string AtlasFile = "atlas.json";
    public const string TextureFile = "atlas" + AtlasBuilder.TextureExtension;

    public static IEnumerable<GeneratedFile> Build(ArtKit kit)
    {
        yield return Package("album", "album.json", AlbumJson(), [.. CardArt.AlbumSprites(kit)]);
        yield return Package("album_badge", "badge.json", BadgeJson(), [.. CardArt.BadgeSprites(kit)]);
        foreach (var set in CardArt.Sets)
            yield return Package("set_" + set.Id, "set.json", SetJson(set), [.. CardArt.SetSprites(kit, set)]);
    }

    /// <summary>Every sprite of every card package.</summary>
    public static IEnumerable<SpriteArt> Sprites(ArtKit kit) =>
        [.. CardArt.AlbumSprites(kit), .. CardArt.BadgeSprites(kit), .. CardArt.Sets.SelectMany(set => CardArt.SetSprites(kit, set))];

    /// <summary>Each package's sprites as one picture at their authored size, by package name: for looking at the art.</summary>
    public static IEnumerable<(string Name, byte[] Png)> Preview(ArtKit kit)
    {
        yield return ("album", AtlasBuilder.PreviewPng([.. CardArt.AlbumSprites(kit)]));
        yield return ("album_badge", AtlasBuilder.PreviewPng([.. CardArt.BadgeSprites(kit)]));
        foreach (var set in CardArt.Sets)
            yield return ("set_" + set.Id, AtlasBuilder.PreviewPng([.. CardArt.SetSprites(kit, set)]));
    }

    private static string AlbumJson() => """
        {
          "album": "garden",
          "cover": "album_cover",
          "cardBack": "card_back",
          "endPopup": {
            "art": "album_end_trophy",
            "ribbon": "album_end_ribbon",
            "title": "The album is closed!",
            "message": "The Garden Album has ended. You collected {0} cards in it.",
            "hint": "A new album opens soon: keep your chests coming!",
            "button": "Continue"
          }
        }

        """;

    private static string BadgeJson() => """
        {
          "frame": "album_badge_frame",
          "icon": "album_badge_icon",
          "timerPlate": "album_badge_timer_plate",
          "newCardDot": "album_badge_new_dot"
        }

        """;

    private static string SetJson(CardSetDesign set)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"set\": \"").Append(set.Id).Append("\",\n  \"icon\": \"").Append(CardArt.SetIcon(set)).Append("\",\n");
        text.Append("  \"colors\": { \"titleTextOutline\": \"").Append(Hex(Painter.Darken(set.Colour, 0.55f)))
            .Append("\", \"titleImage\": \"").Append(Hex(set.Colour))
            .Append("\", \"titleHighlight\": \"").Append(Hex(Painter.Lighten(set.Colour, 0.45f)))
            .Append("\", \"textBottomGradient\": \"").Append(Hex(Painter.Lighten(set.Colour, 0.2f))).Append("\" },\n");
        text.Append("  \"cards\": [\n");
        for (int i = 0; i < set.Cards.Count; i++)
        {
            var card = set.Cards[i];
            text.Append("    { \"name\": \"").Append(card.Id).Append("\", \"sprite\": \"").Append(CardArt.CardSprite(card)).Append("\" }")
                .Append(i + 1 < set.Cards.Count ? ",\n" : "\n");
        }

        return text.Append("  ]\n}\n").ToString();
    }

    private static string Hex(SkiaSharp.SKColor colour) => "#" + colour.Red.ToString("X2", System.Globalization.CultureInfo.InvariantCulture)
        + colour.Green.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + colour.Blue.ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

    private static GeneratedFile Package(string name, string dataFile, string data, IReadOnlyList<SpriteArt> sprites)
    {
        var (texture, atlas) = AtlasBuilder.BuildPackageAtlas(sprites, TextureFile);
        string manifest = "{\"name\":\"cards-" + name + "\",\"assets\":["
            + "{\"name\":\"cards/" + name + "/atlas\",\"kind\":\"atlas\",\"path\":\"" + AtlasFile + "\"},"
            + "{\"name\":\"cards/" + name + "/visuals\",\"kind\":\"json\",\"path\":\"" + dataFile + "\"}],"
            + "\"scenes\":[]}";
        return new GeneratedFile(Folder + "/" + name + ".zip", PackageArchive.Zip(
        [
            ("manifest.json", Encoding.UTF8.GetBytes(manifest)),
            (dataFile, Encoding.UTF8.GetBytes(data)),
            (AtlasFile, Encoding.UTF8.GetBytes(atlas)),
            (TextureFile, texture),
        ]));
    }
}
