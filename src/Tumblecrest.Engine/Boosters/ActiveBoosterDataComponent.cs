using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The booster waits out its activation delay.</summary>
public class ActiveBoosterDataComponent : MarkerComponent
{
    public ActiveBoosterDataComponent(ActiveBoosterData data) => Data = data;

    public override ComponentType Type => ComponentType.ActivateBoosterData;

    public ActiveBoosterData Data { get; }

    public override IComponent Clone() => new ActiveBoosterDataComponent(Data);
}
