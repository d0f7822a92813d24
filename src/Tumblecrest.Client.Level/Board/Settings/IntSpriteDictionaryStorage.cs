using Tumblecrest.Client.Core.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>One set of sprites by number, shared by the templates that show it.</summary>
public sealed class IntSpriteDictionaryStorage : ScriptableDictionary<int, Sprite, IntSpriteDictionary>
{
}
