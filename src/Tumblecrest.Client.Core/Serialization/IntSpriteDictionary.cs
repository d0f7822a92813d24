using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Serialization;

/// <summary>Sprites by number, as village icons and goal sprite variants key them.</summary>
public sealed class IntSpriteDictionary : SerializableDictionary<int, Sprite, IntSpritePair>
{
    protected override IntSpritePair CreateKeyValuePair(int key, Sprite value) => new(key, value);
}
