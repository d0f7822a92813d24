using System;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

public class HealthComponent : ComponentBase
{
    public HealthComponent(int value, bool ignoreDestroy) : this(value, value, ignoreDestroy)
    {
    }

    public HealthComponent(int maxValue, int value, bool ignoreDestroy)
    {
        if (maxValue < 0 || value < 0)
            throw new ArgumentException();
        if (value > maxValue)
            throw new ArgumentException("Health value can't exceed max value");

        MaxValue = maxValue;
        Value = value;
        IgnoreDestroy = ignoreDestroy;
    }

    /// <summary>Raised with the new health while <see cref="Value"/> still holds the old one.</summary>
    public event Action<int>? ValueChanged;

    public override ComponentType Type => ComponentType.Health;

    public int MaxValue { get; }

    /// <summary>Written directly, the value is neither clamped nor announced; <see cref="SetHealth"/> does both.</summary>
    public int Value { get; set; }

    /// <summary>The hit system leaves the tile in place when its health runs out.</summary>
    public bool IgnoreDestroy { get; }

    public void SetHealth(int value)
    {
        int clamped = Math.Min(Math.Max(0, value), MaxValue);
        if (clamped == Value)
            return;

        ValueChanged?.Invoke(clamped);
        Value = clamped;
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    /// <summary>A level may lower a tile's health, never raise it above the kind's maximum.</summary>
    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type == ComponentType.Health && configuration is HealthConfiguration health)
            SetHealth(health.Health);
    }

    public override IComponent Clone() => new HealthComponent(MaxValue, Value, IgnoreDestroy);

    protected override void UnsubscribeAllEvents() => ValueChanged = null;

    protected override void ResetComponent() => Value = MaxValue;
}
