namespace Tumblecrest.Client.Level.FlyEffects;

/// <summary>The view of a jackpot's flight, handed its jackpot description.</summary>
public class FlyEffectJackpot : FlyEffectGeneric<FlyDtoJackpot>
{
}
