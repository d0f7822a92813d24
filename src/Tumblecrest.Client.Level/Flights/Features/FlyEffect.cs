
namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The plain view, for templates that need nothing beyond the description.</summary>
public class FlyEffect : FlyEffectGeneric<FlyDto>
{
    public const string NextPhaseTrigger = "NextPhase";
}
