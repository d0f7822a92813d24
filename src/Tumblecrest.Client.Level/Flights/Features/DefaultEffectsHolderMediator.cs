using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Makes its holder's spawn point the fly context's default one.</summary>
public sealed class DefaultEffectsHolderMediator : Mediator<DefaultEffectsHolder>
{
    [Inject]
    public IFlyEffectsContext FlyEffectsContext { get; set; } = null!;

    public override void OnRegister() => FlyEffectsContext.SetDefaultSpawnPoint(View.DefaultSpawnPoint);
}
