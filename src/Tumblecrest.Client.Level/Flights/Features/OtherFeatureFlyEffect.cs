using Tumblecrest.Client.Core.Localization;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The view of another feature's multiplied reward flight.</summary>
public class OtherFeatureFlyEffect : FlyEffectGeneric<OtherFeatureFlyDto>
{
    public TextCollection? _multiplierText;
}
