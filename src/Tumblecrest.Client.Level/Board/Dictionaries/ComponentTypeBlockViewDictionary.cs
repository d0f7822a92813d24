using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class ComponentTypeBlockViewDictionary : SerializableDictionary<ComponentType, BlockViewBase?, ComponentTypeBlockViewPair>
{
    /// <summary>
    /// The list's own enumerator, unboxed: a tile view walks its part views on every despawn and pool return, and
    /// the interface enumerator would make garbage each time.
    /// </summary>
    public new List<ComponentTypeBlockViewPair>.Enumerator GetEnumerator() => ((List<ComponentTypeBlockViewPair>)Collection).GetEnumerator();

    protected override ComponentTypeBlockViewPair CreateKeyValuePair(ComponentType key, BlockViewBase? value) => new(key, value);
}
