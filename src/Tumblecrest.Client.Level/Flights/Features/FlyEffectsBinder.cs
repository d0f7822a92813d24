/*
 * Wires the fly system into the binders it is given. The effect resources are filled first and
 * bound as a ready value, then the service, context and loader are bound as cross-context
 * singletons, and last the two views get their mediators.
 */
using Tumblecrest.Client.Level.Flights.Features.Templates;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Binds the fly system: one service, context and loader for every context, and the target and holder mediators.</summary>
public static class FlyEffectsBinder
{
    public static void Bind(InjectionBinder injectionBinder, CommandBinder commandBinder, MediationBinder mediationBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        ArgumentNullException.ThrowIfNull(mediationBinder);
        _ = commandBinder;
        // An existing resources binding is kept as it is, and the built-in effects are not added
        // to it.
        if (!injectionBinder.HasBinding<FlyEffectsResources>())
        {
            var resources = new FlyEffectsResources();
            // The asset store and font provider are looked up now, not later: one that cannot be
            // resolved at this moment is passed as null.
            BuiltInFlyEffects.AddTo(resources, injectionBinder.TryGetInstance(out AssetStore assets) ? assets : null,
                injectionBinder.TryGetInstance(out IFontProvider fonts) ? fonts : null);
            injectionBinder.Bind<FlyEffectsResources>().ToValue(resources, inject: false).CrossContext();
        }

        injectionBinder.Bind<IFlyEffectService>().To<FlyEffectsService>().ToSingleton().CrossContext();
        injectionBinder.Bind<IFlyEffectsContext>().To<FlyEffectsContext>().ToSingleton().CrossContext();
        injectionBinder.Bind<IEffectsPrefabsLoader>().To<EffectsPrefabsLoader>().ToSingleton().CrossContext();
        mediationBinder.Bind<FlyEffectTargetView>().To<FlyEffectTargetMediator>();
        mediationBinder.Bind<DefaultEffectsHolder>().To<DefaultEffectsHolderMediator>();
    }
}
