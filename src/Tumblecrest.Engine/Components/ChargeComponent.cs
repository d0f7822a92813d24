using System;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// A blocker that fills up with tiles of one colour. Of several blockers waiting for one colour, the one
/// with the lowest <see cref="Priority"/> is charged first (the first found on a tie).
/// </summary>
public class ChargeComponent : MarkerComponent
{
    private ChargeSystemConfiguration _chargeSystemConfiguration = new();

    public event Action<int>? OnColorChange;

    public override ComponentType Type => ComponentType.Charge;

    public ChargeSystemConfiguration Configuration => _chargeSystemConfiguration;

    public int TargetTile => _chargeSystemConfiguration.TargetTile;

    public int Priority => _chargeSystemConfiguration.Priority;

    /// <summary>Holds the configuration object itself, not a copy.</summary>
    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type != ComponentType.Charge || configuration is not ChargeSystemConfiguration charge)
            return;

        _chargeSystemConfiguration = charge;
        OnColorChange?.Invoke(charge.TargetTile);
    }

    public override IComponent Clone()
    {
        var clone = new ChargeComponent();
        clone._chargeSystemConfiguration = _chargeSystemConfiguration;
        return clone;
    }

    protected override void UnsubscribeAllEvents() => OnColorChange = null;
}
