using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Serialization;

/// <summary>Sprites by name, as sprite configuration keys them.</summary>
public sealed class StringSpriteDictionary : SerializableDictionary<string, Sprite, StringSpritePair>
{
    protected override StringSpritePair CreateKeyValuePair(string key, Sprite value) => new(key, value);
}
