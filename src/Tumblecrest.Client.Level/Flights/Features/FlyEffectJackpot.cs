namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The view of a jackpot's flight, handed its jackpot description.</summary>
public class FlyEffectJackpot : FlyEffectGeneric<FlyDtoJackpot>
{
}
