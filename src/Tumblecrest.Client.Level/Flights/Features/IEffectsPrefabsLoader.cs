namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Makes effect views and masters from the template set of a description's feature type.</summary>
public interface IEffectsPrefabsLoader
{
    /// <summary>A new view under the description's root, or none when no template has its name.</summary>
    IFlyEffect? GetEffectInstance(FlyDto flyDto);

    /// <summary>A new master under the description's root, or none when no template has its name.</summary>
    IFlyEffectsMaster? GetEffectsMasterInstance(FlyMasterDto flyMasterDto);
}
