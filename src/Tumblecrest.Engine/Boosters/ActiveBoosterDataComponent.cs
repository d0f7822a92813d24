using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The booster waits out its activation delay.</summary>
public class ActiveBoosterDataComponent : MarkerComponent
{
    public ActiveBoosterDataComponent(ActiveBoosterData data) => Data = data;

    public override ComponentType Type => ComponentType.ActivateBoosterData;

    public ActiveBoosterData Data { get; }

    /// <summary>A new wait for another booster, in a component no tile holds any more, with its record renewed.</summary>
    public ActiveBoosterDataComponent Renew(Tile booster)
    {
        Data.RenewFor(booster);
        return this;
    }

    public override IComponent Clone() => new ActiveBoosterDataComponent(Data);
}
