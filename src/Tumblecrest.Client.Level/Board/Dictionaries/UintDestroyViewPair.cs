/*
 * One row of UintDestroyViewDictionary, pairing an unsigned key with a destroy view. The view may
 * be null, and the constructors pass it on unchecked.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintDestroyViewPair : SerializableKeyValuePair<uint, DestroyView?>
{
    public UintDestroyViewPair()
    {
    }

    public UintDestroyViewPair(uint key, DestroyView? value)
        : base(key, value)
    {
    }

    public UintDestroyViewPair(KeyValuePair<uint, DestroyView?> pair)
        : base(pair)
    {
    }
}
