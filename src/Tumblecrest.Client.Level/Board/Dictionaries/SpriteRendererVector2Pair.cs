/*
 * One row of SpriteRendererSizeDictionary, pairing a renderer reference with its vector. Both
 * halves are kept by the base, and the constructors add no check or conversion of their own.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class SpriteRendererVector2Pair : SerializableKeyValuePair<SpriteRenderer, Vector2>
{
    public SpriteRendererVector2Pair()
    {
    }

    public SpriteRendererVector2Pair(SpriteRenderer key, Vector2 value)
        : base(key, value)
    {
    }

    public SpriteRendererVector2Pair(KeyValuePair<SpriteRenderer, Vector2> pair)
        : base(pair)
    {
    }
}
