/*
 * Parses card packages into the visuals objects the album screens draw from, keeping no state of
 * its own. A caller gets the JSON with ReadJson and the atlas with AcquireAtlas, then passes both
 * to ReadSet, ReadSetIcon or ReadAlbum. Those accept null for either one: absent data gives
 * default colours and no named sprites, and an absent atlas gives no pictures, so a damaged
 * package still yields an object.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>
/// Reads the card packages' data: the album package's "album.json" (its "cover" and "cardBack" sprites) and each set
/// package's "set.json" (its "icon", "colors" and each card's "sprite"), with the sprites taken from the package's atlas.
/// </summary>
public static class AlbumPackageReader
{
    public const string AlbumFile = "album.json";
    public const string SetFile = "set.json";

    /// <summary>The atlas the package names in its manifest, acquired from the store; the caller releases its name.</summary>
    public static (Atlas? Atlas, string? Name) AcquireAtlas(ContentPackage package, AssetStore? store)
    {
        ArgumentNullException.ThrowIfNull(package);
        // Takes the first atlas in manifest order; further atlases in the package are not looked
        // at.
        var entry = package.Manifest.Assets.FirstOrDefault(static asset => asset.Kind == AssetKind.Atlas);
        // Nothing is acquired without an atlas entry or a store, so the name is null too and the
        // caller has nothing to release.
        if (entry is null || store is null)
        {
            return (null, null);
        }

        return (store.Acquire<Atlas>(entry.Name), entry.Name);
    }

    /// <summary>
    /// Returns null, after logging, both when the file is absent and when its text is not a JSON
    /// object; a root that is an array also ends in the catch, since JObject.Parse rejects it.
    /// </summary>
    public static JObject? ReadJson(ContentPackage package, string file)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (!package.Source.TryRead(file, out byte[] bytes))
        {
            Logger.LogError("[AlbumPackageReader] the package " + package.Name + " holds no " + file, ReportLogTag.Global);
            return null;
        }

        try
        {
            return JObject.Parse(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException exception)
        {
            Logger.LogError("[AlbumPackageReader] " + file + " of " + package.Name + " cannot be read: " + exception.Message, ReportLogTag.Global);
            return null;
        }
    }

    public static SetVisualsSO ReadSet(JObject? data, Atlas? atlas)
    {
        var sprites = new Dictionary<string, string>(StringComparer.Ordinal);
        if (data?["cards"] is JArray cards)
        {
            // Entries that are not objects, or lack a name or sprite, are skipped;
            // SetVisualsSO.GetCard then looks for a sprite named by the card id. If a name occurs
            // twice, the later entry wins.
            foreach (var card in cards.OfType<JObject>())
            {
                if (card.Value<string>("name") is { } name && card.Value<string>("sprite") is { } sprite)
                {
                    sprites[name] = sprite;
                }
            }
        }

        return new SetVisualsSO(atlas, sprites, CardsColorsSO.Parse(data?["colors"] as JObject));
    }

    public static SetIconVisuals ReadSetIcon(string setId, JObject? data, Atlas? atlas) =>
        new(setId, data?.Value<string>("icon") is { } icon ? atlas?.GetSprite(icon) : null, CardsColorsSO.Parse(data?["colors"] as JObject));

    public static CardAlbumVisualsSO ReadAlbum(JObject? data, Atlas? atlas, IReadOnlyList<SetIconVisuals> setIcons) =>
        new(setIcons, Sprite(atlas, data, "cover"), Sprite(atlas, data, "cardBack"));

    /// <summary>
    /// The role is the JSON key and its value names the sprite: with "cover": "bg", the atlas is
    /// asked for "bg".
    /// </summary>
    private static Sprite? Sprite(Atlas? atlas, JObject? data, string role) => data?.Value<string>(role) is { } name ? atlas?.GetSprite(name) : null;
}
