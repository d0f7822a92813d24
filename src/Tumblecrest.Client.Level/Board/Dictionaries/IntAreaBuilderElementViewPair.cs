/*
 * Serializable pair of an int key and a Template of AreaBuilderElementView. The value is the
 * template, not a view itself, and it may be null, so check before using it.
 */
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntAreaBuilderElementViewPair : SerializableKeyValuePair<int, Template<AreaBuilderElementView>?>
{
    public IntAreaBuilderElementViewPair()
    {
    }

    public IntAreaBuilderElementViewPair(int key, Template<AreaBuilderElementView>? value)
        : base(key, value)
    {
    }

    public IntAreaBuilderElementViewPair(KeyValuePair<int, Template<AreaBuilderElementView>?> pair)
        : base(pair)
    {
    }
}
