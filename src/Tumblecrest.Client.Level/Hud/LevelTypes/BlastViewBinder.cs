using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Hud.LevelTypes;

/// <summary>The level presentation's views that the main context mediates: the effects that follow the level type.</summary>
public sealed class BlastViewBinder(MediationBinder mediationBinder)
{
    private readonly MediationBinder _mediationBinder = mediationBinder ?? throw new ArgumentNullException(nameof(mediationBinder));

    public void Bind() => _mediationBinder.Bind<EffectsForLevelTypeView>().To<EffectsForLevelTypeMediator>();

    /// <summary>Nothing follows the bindings.</summary>
    public void PostBinding()
    {
    }
}
