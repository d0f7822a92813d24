/*
 * Entry type of ComponentTypeBlockViewDictionary, and what its unboxed enumerator yields. The view
 * may be null, so code that walks the entries has to allow for that.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class ComponentTypeBlockViewPair : SerializableKeyValuePair<ComponentType, BlockViewBase?>
{
    public ComponentTypeBlockViewPair()
    {
    }

    public ComponentTypeBlockViewPair(ComponentType key, BlockViewBase? value)
        : base(key, value)
    {
    }

    public ComponentTypeBlockViewPair(KeyValuePair<ComponentType, BlockViewBase?> pair)
        : base(pair)
    {
    }
}
