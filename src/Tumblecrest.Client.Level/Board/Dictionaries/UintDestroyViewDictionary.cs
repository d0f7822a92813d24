/*
 * Maps an unsigned key to a destroy view in serializable form; the view may be null under a
 * present key.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintDestroyViewDictionary : SerializableDictionary<uint, DestroyView?, UintDestroyViewPair>
{
    protected override UintDestroyViewPair CreateKeyValuePair(uint key, DestroyView? value) => new(key, value);
}
