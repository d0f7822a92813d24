/*
 * Serializable dictionary from int to a nullable BlockViewBase, stored as IntBlockViewPair entries
 * that CreateKeyValuePair builds.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntBlockViewDictionary : SerializableDictionary<int, BlockViewBase?, IntBlockViewPair>
{
    protected override IntBlockViewPair CreateKeyValuePair(int key, BlockViewBase? value) => new(key, value);
}
