/*
 * Maps each component kind to the sub-view a tile's main view finds under it; a key may hold a
 * null view.
 */
using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.LevelClient.Board.Dictionaries;

public sealed class ComponentTypeBlockViewDictionary : SerializableDictionary<ComponentType, BlockViewBase?, ComponentTypeBlockViewPair>
{
    protected override ComponentTypeBlockViewPair CreateKeyValuePair(ComponentType key, BlockViewBase? value) => new(key, value);
}
