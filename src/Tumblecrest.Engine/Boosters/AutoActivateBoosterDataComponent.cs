/*
 * Ties a tile to the record of its automatic countdown; Clone passes on the same record, so time
 * taken off through one copy shows in the other.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The auto-activated booster counts down to its own activation request.</summary>
public class AutoActivateBoosterDataComponent : MarkerComponent
{
    public AutoActivateBoosterDataComponent(ActiveBoosterData data) => Data = data;

    public override ComponentType Type => ComponentType.AutoActivateBoosterData;

    public ActiveBoosterData Data { get; }

    public override IComponent Clone() => new AutoActivateBoosterDataComponent(Data);
}
