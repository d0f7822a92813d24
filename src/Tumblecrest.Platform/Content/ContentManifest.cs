/*
 * Turns the text of a package's manifest into a checked record that AssetStore.Mount wraps in a
 * ContentPackage. Parse settles the package-wide demands first and returns null if one fails, upon
 * which Mount disposes the source. It then passes each asset entry to ParseAsset, where a null
 * drops that entry alone. Problems go to logError with the package's location.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Platform.Content;

/// <summary>
/// A package's manifest.json: { "name": …, "assets": [ { "name", "kind", "path" } … ], "scenes": [ … ] }.
/// A manifest without a name or an asset list is rejected; a bad asset entry is reported and left out.
/// </summary>
public sealed record ContentManifest(string Name, IReadOnlyList<ManifestAsset> Assets, IReadOnlyList<string> Scenes)
{
    public const string FileName = "manifest.json";

    public static ContentManifest? Parse(string json, string location, Action<string> logError)
    {
        JObject root;
        try
        {
            // Text that is valid JSON but has an array or a plain value at the top also throws
            // JsonReaderException here, so it is rejected like broken syntax.
            root = JObject.Parse(json);
        }
        catch (JsonReaderException e)
        {
            logError($"Content package '{location}': manifest.json is not valid JSON ({e.Message}).");
            return null;
        }
        if (root["name"] is not JValue { Type: JTokenType.String } nameToken || string.IsNullOrWhiteSpace((string?)nameToken))
        {
            logError($"Content package '{location}': manifest.json has no \"name\".");
            return null;
        }
        if (root["assets"] is not JArray assetArray)
        {
            logError($"Content package '{location}': manifest.json has no \"assets\" list.");
            return null;
        }
        string name = (string)nameToken!;
        var assets = new List<ManifestAsset>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < assetArray.Count; i++)
        {
            var asset = ParseAsset(assetArray[i], i, location, logError);
            if (asset is null)
                continue;
            // Only entries that passed ParseAsset claim a name, so a malformed first entry does
            // not block a good later one. ContentPackage builds a dictionary from this list with
            // the same ordinal comparison and would throw on a repeated name; "Hero" and "hero"
            // count as two.
            if (!seen.Add(asset.Name))
            {
                logError($"Content package '{location}': asset \"{asset.Name}\" is listed twice; the first entry is kept.");
                continue;
            }
            assets.Add(asset);
        }
        var scenes = new List<string>();
        // Scenes are optional: a missing or non-array value gives an empty list without an error.
        if (root["scenes"] is JArray sceneArray)
        {
            foreach (var scene in sceneArray)
            {
                if (scene.Type == JTokenType.String && !string.IsNullOrWhiteSpace((string?)scene))
                    scenes.Add((string)scene!);
                else
                    logError($"Content package '{location}': a scene entry is not a name and is left out.");
            }
        }
        return new ContentManifest(name, assets, scenes);
    }

    private static ManifestAsset? ParseAsset(JToken token, int index, string location, Action<string> logError)
    {
        if (token is not JObject entry)
        {
            logError($"Content package '{location}': asset entry {index} is not an object and is left out.");
            return null;
        }
        // The type is tested before the cast because Json.NET would convert a number, taking 5 as
        // "5".
        string? assetName = entry["name"]?.Type == JTokenType.String ? (string?)entry["name"] : null;
        string? kindText = entry["kind"]?.Type == JTokenType.String ? (string?)entry["kind"] : null;
        string? path = entry["path"]?.Type == JTokenType.String ? (string?)entry["path"] : null;
        if (string.IsNullOrWhiteSpace(assetName))
        {
            logError($"Content package '{location}': asset entry {index} has no name and is left out.");
            return null;
        }
        // Enum.TryParse also accepts numbers and comma-separated names. IsDefined refuses results
        // that match no member, and int.TryParse refuses text such as "1" even where a member has
        // that value.
        if (kindText is null || !Enum.TryParse(kindText, ignoreCase: true, out AssetKind kind) || !Enum.IsDefined(kind) || int.TryParse(kindText, out _))
        {
            logError($"Content package '{location}': asset \"{assetName}\" has the unknown kind \"{kindText}\" and is left out.");
            return null;
        }
        // The normalised form is what gets stored, so "art\hero.png" becomes "art/hero.png".
        if (!ContentPath.TryNormalize(path, out string normalized))
        {
            logError($"Content package '{location}': asset \"{assetName}\" has the path \"{path}\", which is missing or leaves the package; it is left out.");
            return null;
        }
        return new ManifestAsset(assetName, kind, normalized);
    }
}
