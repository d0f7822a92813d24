using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>Plays the interface's one-off effects under itself; each lasts a few seconds and is removed.</summary>
public sealed class GUIEffectsGenerator : Singleton<GUIEffectsGenerator>
{
    private const float UpsaleEffectSeconds = 3f;

    public Template? upsaleCoinEffect;

    public SceneObject? RunningUpsaleCoinEffect { get; private set; }

    public void ShowUpsaleCoinEffect()
    {
        if (upsaleCoinEffect is null || Runtime is not { } runtime)
            return;
        var effect = runtime.Instantiate(upsaleCoinEffect, SceneObject);
        RunningUpsaleCoinEffect = effect;
        SceneGameUtils.ActivateDelayedMethod(() =>
        {
            // Each effect ends its own three seconds: a second effect shown meanwhile neither cuts the first
            // short nor leaves it behind.
            if (effect)
                effect.Destroy();
            if (ReferenceEquals(RunningUpsaleCoinEffect, effect))
                RunningUpsaleCoinEffect = null;
        }, UpsaleEffectSeconds);
    }
}
