/*
 * Maps a sprite renderer to a two-component vector in serializable form; the key is the renderer
 * object, not a name or id.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class SpriteRendererSizeDictionary : SerializableDictionary<SpriteRenderer, Vector2, SpriteRendererVector2Pair>
{
    protected override SpriteRendererVector2Pair CreateKeyValuePair(SpriteRenderer key, Vector2 value) => new(key, value);
}
