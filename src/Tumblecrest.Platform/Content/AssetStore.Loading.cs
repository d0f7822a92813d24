/*
 * Turns the bytes of a content file into an Entry, which pairs the asset with the action that
 * unloads it. Load reads the file and branches on its kind. An atlas takes more steps: its JSON is
 * parsed, one stored size is chosen by TextureScale, and that picture is read from the same source
 * before the sprites are checked against it. A file that is missing or cannot be decoded is logged
 * and gives null, while a bad sprite entry costs only that sprite.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

public sealed partial class AssetStore
{
    private Entry? Load(string name, AssetKind kind, IContentSource source, string path)
    {
        if (!source.TryRead(path, out byte[] data))
        {
            _logError($"Asset \"{name}\": '{path}' is missing from '{source.Location}' or cannot be read from it.");
            return null;
        }
        string extension = Extension(path);
        switch (kind)
        {
            case AssetKind.Texture:
                var texture = LoadTexture(name, data, extension, path);
                // LoadTexture has already logged its failure, so null is passed on without a
                // second message.
                return texture is null ? null : new Entry(kind, texture, () => _render.UnloadTexture(texture.Handle));
            case AssetKind.Atlas:
                return LoadAtlas(name, DecodeText(data), source, path);
            case AssetKind.Font:
                var font = _render.LoadFont(data, FontPixelSize, [.. FontCodePoints]);
                // Checked before the metrics are asked for, so GetFontMetrics only sees a valid
                // handle.
                if (!font.IsValid)
                    return Failed(name, path, "is not a readable font");
                return new Entry(kind, new FontAsset(name, font, _render.GetFontMetrics(font)), () => _render.UnloadFont(font));
            case AssetKind.Sound:
                var sound = _audio.LoadSound(data, extension);
                if (!sound.IsValid)
                    return Failed(name, path, "is not a readable sound");
                return SoundEntry(name, sound);
            case AssetKind.Music:
                var music = _audio.LoadMusic(data, extension);
                if (!music.IsValid)
                    return Failed(name, path, "is not a readable music stream");
                return new Entry(kind, new MusicAsset(name, music), () => _audio.UnloadMusic(music));
            default:
                // Text and JSON both end here as decoded text. JSON is not parsed at this point,
                // so malformed JSON still loads. There is no handle to free, hence no unload
                // action.
                return new Entry(kind, new TextAsset(name, DecodeText(data)), null);
        }
    }

    private Entry SoundEntry(string name, SoundHandle sound) => new(AssetKind.Sound, new SoundAsset(name, sound), () => _audio.UnloadSound(sound));

    /// <summary>
    /// The result is always null; the return type lets Load and LoadAtlas log and leave in one
    /// statement.
    /// </summary>
    private Entry? Failed(string name, string path, string reason)
    {
        _logError($"Asset \"{name}\": '{path}' {reason}.");
        return null;
    }

    /// <summary>
    /// The scale is the texels per sprite pixel of the stored picture; plain textures use 1.
    /// ParseSprite later compares sprite rectangles with the width and height read back here.
    /// </summary>
    private Texture? LoadTexture(string name, byte[] data, string extension, string path, float scale = 1f)
    {
        var handle = _render.LoadTexture(data, extension, scale);
        if (!handle.IsValid)
        {
            Failed(name, path, "is not a readable image");
            return null;
        }
        (int width, int height) = _render.GetTextureSize(handle);
        return new Texture(name, handle, width, height);
    }

    /// <summary>
    /// An atlas file: { "texture": "path beside the atlas", "sprites": [ { "name", "x", "y", "w", "h",
    /// "pivotX"?, "pivotY"?, "border"?: [left, top, right, bottom] } … ] }. In place of "texture", "textures":
    /// [ { "path", "scale" } … ] lists the same picture stored at several sizes, each with its texels per sprite
    /// pixel; the sprites' coordinates are in sprite pixels whichever is loaded (see <see cref="TextureScale"/>).
    /// </summary>
    private Entry? LoadAtlas(string name, string json, IContentSource source, string path)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException e)
        {
            // Empty text and a root that is not an object, such as an array, also end here,
            // because JObject.Parse throws the same exception for them.
            return Failed(name, path, $"is not valid JSON ({e.Message})");
        }
        var chosen = default(StoredSize);
        // The order of these tests matters: Choose reads sizes[0], which exists only once
        // TryReadSizes has returned true. The texture path is taken relative to the atlas's
        // directory and must pass normalization before anything is read.
        if (root["sprites"] is not JArray sprites || !TryReadSizes(root, out var sizes)
            || !ContentPath.TryNormalize(ContentPath.DirectoryOf(path) + (chosen = Choose(sizes, TextureScale)).Path, out string normalizedTexture))
        {
            return Failed(name, path, "needs a \"texture\" path inside its package (or \"textures\" of a path and a positive scale each) and a \"sprites\" list");
        }

        // Only the chosen size is read; if it is missing the atlas fails, without trying another
        // size.
        if (!source.TryRead(normalizedTexture, out byte[] textureData))
            return Failed(name, path, $"names the texture '{normalizedTexture}', which is missing");
        var texture = LoadTexture(name, textureData, Extension(normalizedTexture), normalizedTexture, chosen.Scale);
        if (texture is null)
            return null;
        // Names are case-sensitive, so "Coin" and "coin" are two sprites. Of repeated names the
        // first is kept.
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var token in sprites)
        {
            var sprite = ParseSprite(token, texture);
            if (sprite is null || !byName.TryAdd(sprite.Name, sprite))
                _logError($"Atlas \"{name}\": a sprite entry is malformed, outside the texture or repeated, and is left out.");
        }
        // With a single size there is no alternative to record, so stored stays null.
        var stored = sizes.Length > 1 ? new StoredSizes(source, ContentPath.DirectoryOf(path), sizes, chosen) : null;
        return new Entry(AssetKind.Atlas, new Atlas(name, texture, byName), () => _render.UnloadTexture(texture.Handle), stored);
    }

    /// <summary>The one "texture" (at scale 1) or every entry of "textures"; false when the list is malformed.</summary>
    private static bool TryReadSizes(JObject root, out StoredSize[] sizes)
    {
        sizes = [];
        // A "textures" array wins when both keys are present; "texture" is looked at only without
        // one.
        if (root["textures"] is not JArray textures)
        {
            if (root["texture"]?.Type != JTokenType.String)
                return false;
            sizes = [new StoredSize((string)root["texture"]!, 1f)];
            return true;
        }
        var read = new StoredSize[textures.Count];
        for (int i = 0; i < read.Length; i++)
        {
            // One bad entry refuses the whole list, and with it the atlas. A scale must be above 0
            // and at most MaxTextureScale.
            if (textures[i] is not JObject entry || entry["path"]?.Type != JTokenType.String || Number(entry["scale"]) is not { } scale
                || scale <= 0f || scale > MaxTextureScale)
            {
                return false;
            }
            read[i] = new StoredSize((string)entry["path"]!, scale);
        }
        sizes = read;
        // An empty "textures" list counts as malformed, which guarantees Choose at least one size.
        return sizes.Length > 0;
    }

    /// <summary>
    /// Of the sizes a picture is stored at, the smallest whose texels per sprite pixel reach <paramref name="wanted"/>
    /// (the largest when none does).
    /// </summary>
    private static StoredSize Choose(StoredSize[] sizes, float wanted)
    {
        var best = sizes[0];
        for (int i = 1; i < sizes.Length; i++)
        {
            // For sizes 1, 2 and 4 with 2 wanted, 2 replaces 1 because 1 falls short, and 4 is
            // then passed over as larger than needed. With 5 wanted none reaches it, so the scan
            // climbs to 4. Equal scales keep the earlier entry.
            if (IsBetterScale(sizes[i].Scale, best.Scale, wanted))
                best = sizes[i];
        }
        return best;
    }

    /// <summary>
    /// A scale that is enough beats one that is not, and beats a larger one that is also enough.
    /// One that falls short beats only a smaller one that also falls short.
    /// </summary>
    private static bool IsBetterScale(float candidate, float current, float wanted)
    {
        // Lowering the target lets a stored scale that misses it by no more than the tolerance
        // count as enough.
        wanted -= ScaleTolerance;
        bool enough = candidate >= wanted, currentEnough = current >= wanted;
        return enough ? !currentEnough || candidate < current : !currentEnough && candidate > current;
    }

    private static Sprite? ParseSprite(JToken token, Texture texture)
    {
        if (token is not JObject entry || entry["name"]?.Type != JTokenType.String)
            return null;
        float? x = Number(entry["x"]), y = Number(entry["y"]), w = Number(entry["w"]), h = Number(entry["h"]);
        // The null tests must be explicit, since comparing a null number gives false and would let
        // it through. Touching the edge is allowed: in a texture 64 wide, x 48 with w 16 passes
        // and w 17 does not.
        if (x is null || y is null || w is null || h is null || w <= 0 || h <= 0 || x < 0 || y < 0
            || x + w > texture.Width || y + h > texture.Height)
        {
            return null;
        }

        if (!TryOptional(entry["pivotX"], 0.5f, out float pivotX) || !TryOptional(entry["pivotY"], 0.5f, out float pivotY))
            return null;
        var border = Vector4.Zero;
        // Only an array of exactly four sets a border; anything else leaves it at zero. Within the
        // four, null reads as 0, but a value that is no finite number drops the sprite.
        if (entry["border"] is JArray { Count: 4 } b)
        {
            if (!TryOptional(b[0], 0f, out float left) || !TryOptional(b[1], 0f, out float top)
                || !TryOptional(b[2], 0f, out float right) || !TryOptional(b[3], 0f, out float bottom))
            {
                return null;
            }

            border = new Vector4(left, top, right, bottom);
        }
        return new Sprite((string)entry["name"]!, texture, new RectF(x.Value, y.Value, w.Value, h.Value), new Vector2(pivotX, pivotY), border);
    }

    /// <summary>A finite number, or null; NaN and infinities (1e400 among them) would poison every position drawn from it.</summary>
    private static float? Number(JToken? token)
    {
        // Quoted numbers such as "12" are refused too, as only JSON number tokens pass.
        if (token?.Type is not (JTokenType.Integer or JTokenType.Float))
            return null;
        float value = (float)token;
        // Tested after narrowing to float, because 1e39 is finite as a double but becomes infinity
        // as a float.
        return float.IsFinite(value) ? value : null;
    }

    /// <summary>The fallback when the value is absent; false when it is there but no finite number.</summary>
    private static bool TryOptional(JToken? token, float fallback, out float value)
    {
        value = fallback;
        // An explicit JSON null is treated like a missing key.
        if (token is null || token.Type == JTokenType.Null)
            return true;
        if (Number(token) is not { } number)
            return false;
        value = number;
        return true;
    }

    /// <summary>
    /// Keeps the leading dot and lowers the case, so ".PNG" and ".png" reach the decoders alike; a
    /// path without an extension gives an empty string.
    /// </summary>
    private static string Extension(string path) => Path.GetExtension(path).ToLowerInvariant();
}
