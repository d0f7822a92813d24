using System;
using System.Globalization;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Charge;

/// <summary>
/// A blocker that fills up with tiles of one colour. Of several blockers waiting for one colour, the one
/// with the lowest <see cref="Priority"/> is charged first (the first found on a tie).
/// </summary>
public class ChargeComponent : MarkerComponent
{
    private ChargeSystemConfiguration _chargeSystemConfiguration;
    private int _currentNumberOfBlocks;

    public ChargeComponent() : this(null)
    {
    }

    public ChargeComponent(ChargeSystemConfiguration? configuration) => _chargeSystemConfiguration = configuration ?? new ChargeSystemConfiguration();

    /// <summary>Raised after each charge with the new charge percentage.</summary>
    public event Action<float>? OnCharge;

    /// <summary>The first flight of a batch landed.</summary>
    public event Action? OnStartCharge;

    /// <summary>The last flight of a batch landed.</summary>
    public event Action? OnFinishCharge;

    public event Action<int>? OnColorChange;

    public override ComponentType Type => ComponentType.Charge;

    public ChargeSystemConfiguration Configuration => _chargeSystemConfiguration;

    public int TargetTile => _chargeSystemConfiguration.TargetTile;

    public int Priority => _chargeSystemConfiguration.Priority;

    public int CurrentNumberOfBlocks => _currentNumberOfBlocks;

    public void Charge(int amount)
    {
        _currentNumberOfBlocks = Math.Min(_currentNumberOfBlocks + amount, _chargeSystemConfiguration.TargetNumberOfBlocks);
        OnCharge?.Invoke(GetChargePercentage());
    }

    /// <returns>1 when full.</returns>
    public float GetChargePercentage()
    {
        int target = _chargeSystemConfiguration.TargetNumberOfBlocks;
        if (target == 0)
        {
            throw new ArgumentException(
                "Target number of blocks is 0. Can not divide with 0." + string.Format(CultureInfo.InvariantCulture, "Tile type{0}", Type));
        }

        return (float)_currentNumberOfBlocks / target;
    }

    public int GetNumberOfTilesToFullyCharge() => _chargeSystemConfiguration.TargetNumberOfBlocks - _currentNumberOfBlocks;

    public void StartCharge() => OnStartCharge?.Invoke();

    public void FinishCharge() => OnFinishCharge?.Invoke();

    /// <summary>Holds the configuration object itself, not a copy.</summary>
    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type != ComponentType.Charge || configuration is not ChargeSystemConfiguration charge)
            return;

        _chargeSystemConfiguration = charge;
        OnColorChange?.Invoke(charge.TargetTile);
    }

    public override IComponent Clone() => new ChargeComponent(_chargeSystemConfiguration);

    protected override void ResetComponent() => _currentNumberOfBlocks = 0;

    protected override void UnsubscribeAllEvents()
    {
        OnCharge = null;
        OnStartCharge = null;
        OnFinishCharge = null;
        OnColorChange = null;
    }
}
