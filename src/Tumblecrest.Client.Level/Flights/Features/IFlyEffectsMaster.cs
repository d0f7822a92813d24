namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Plays a group of already created effects as one flight.</summary>
public interface IFlyEffectsMaster
{
    /// <summary>An entry of <paramref name="effects"/> may be absent: no effect was made for that element.</summary>
    void Play(FlyMasterDto flyMasterDto, IFlyEffect?[] effects);
}
