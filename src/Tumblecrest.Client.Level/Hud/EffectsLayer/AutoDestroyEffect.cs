using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.EffectsLayer;

/// <summary>An effect lifted for a while and then destroyed by the overlay.</summary>
public static class AutoDestroyEffect
{
    /// <param name="scheduler">Runs the removal after the delay in scaled time; usually the owner's <c>CallLater</c>.</param>
    public static void AddAutoDestroyEffect(IEffectsLayerManager manager, EffectData data, float destroyDelay, Func<float, Action, object?> scheduler)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(scheduler);
        manager.AddToEffectLayer(data);
        scheduler(destroyDelay, () => manager.RemoveFromEffectLayer(data, null));
    }
}
