using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Destroy;

/// <summary>Adds components to the tile once its health comes down to <see cref="RequiredHealth"/>.</summary>
public class OperationOnHpReachedComponent : MarkerComponent
{
    public OperationOnHpReachedComponent(List<CreateComponentType> addingType, int requiredHealth)
    {
        AddingType = addingType;
        RequiredHealth = requiredHealth;
    }

    public override ComponentType Type => ComponentType.OperationOnHpReached;

    /// <summary>The list handed to the constructor itself; clones share it.</summary>
    public List<CreateComponentType> AddingType { get; }

    public int RequiredHealth { get; }

    public override IComponent Clone() => new OperationOnHpReachedComponent(AddingType, RequiredHealth);
}
