/*
 * Maps an integer to an area builder element's template in serializable form. The template may be
 * null, so callers must check it after a successful lookup.
 */
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StateAreaBuilderElementDictionary : SerializableDictionary<int, Template<AreaBuilderElementView>?, IntAreaBuilderElementViewPair>
{
    protected override IntAreaBuilderElementViewPair CreateKeyValuePair(int key, Template<AreaBuilderElementView>? value) => new(key, value);
}
