/*
 * Keeps input ids in a list where the same id may stand more than once. Merging appends the other
 * list as it is, without sorting or dropping duplicates.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>The ids of the inputs that acted on the tile, in the order they came.</summary>
public class UserInputCollectionComponent : ComponentBase
{
    private readonly List<long> _inputIds = new();

    public override ComponentType Type => ComponentType.UserInputsCollection;

    public IReadOnlyList<long> InputIds => _inputIds;

    public void AddInput(long id) => _inputIds.Add(id);

    /// <summary>
    /// Takes out only the first occurrence; an absent id changes nothing.
    /// </summary>
    public void RemoveInput(long id) => _inputIds.Remove(id);

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is UserInputCollectionComponent other)
            _inputIds.AddRange(other._inputIds);
    }

    public override IComponent Clone()
    {
        // The clone gets its own list, so later changes stay separate.
        var clone = new UserInputCollectionComponent();
        clone._inputIds.AddRange(_inputIds);
        return clone;
    }

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => _inputIds.Clear();
}
