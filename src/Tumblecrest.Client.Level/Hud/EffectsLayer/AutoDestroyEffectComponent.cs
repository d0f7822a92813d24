using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.EffectsLayer;

/// <summary>A ready-made effect object that shows itself in the overlay for a while and is then destroyed.</summary>
public sealed class AutoDestroyEffectComponent : Behaviour
{
    public Transform Trans { get; set; } = null!;

    public float DestroyDelay { get; set; } = 1f;

    public void RunEffect(IEffectsLayerManager effectsManager)
    {
        Trans.SceneObject.SetActive(true);
        AutoDestroyEffect.AddAutoDestroyEffect(effectsManager, new EffectData(Trans), DestroyDelay, (delay, action) => CallLater(delay, action));
    }
}
