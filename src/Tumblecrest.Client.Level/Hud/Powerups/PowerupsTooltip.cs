/*
 * Shows or hides one power-up's tooltip object, completing the opposite effect before playing its
 * own so that the two do not overlap.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.Powerups;

/// <summary>The explanation of one power-up, shown while it is selected.</summary>
public sealed class PowerupsTooltip : Behaviour
{
    public PowerupType PowerupType { get; set; }

    public EffectBehaviourBase? ActivateEffect { get; set; }

    public EffectBehaviourBase? DeactivateEffect { get; set; }

    public bool IsUsed { get; private set; }

    public void Activate()
    {
        DeactivateEffect?.Complete();
        SceneObject.SetActive(true);
        ActivateEffect?.Play();
    }

    public void Deactivate(bool used)
    {
        // Keeps how the last closing came about; Activate does not reset it.
        IsUsed = used;
        ActivateEffect?.Complete();
        DeactivateEffect?.Play();
        SceneObject.SetActive(false);
    }
}
