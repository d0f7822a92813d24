using Tumblecrest.Client.Level.Board.Dictionaries;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>The sprite set a blocker shows at each health value.</summary>
public sealed class BlockHealthSettings : ScriptableDictionary<int, IntSpriteDictionaryStorage, IntSpriteScriptableDictionary>
{
}
