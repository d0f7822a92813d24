/*
 * Keeps at most one tooltip active and plays the area's own effects around it. Going from one
 * power-up straight to another closes the old tooltip as unused and leaves the area open, so the
 * area's effects do not replay.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.Powerups;

/// <summary>The tooltip area above the power-ups: one tooltip at a time.</summary>
public sealed class PowerupsTooltipController : Behaviour
{
    public List<PowerupsTooltip> Tooltips { get; } = [];

    public EffectBehaviourBase? ActivateEffect { get; set; }

    public EffectBehaviourBase? DeactivateEffect { get; set; }

    public PowerupsTooltip? ActiveTooltip { get; private set; }

    public void Init(BlockInitContext? blockInitContext)
    {
        if (blockInitContext is null)
        {
            return;
        }

        ActivateEffect?.Init(blockInitContext);
        DeactivateEffect?.Init(blockInitContext);
    }

    public void Activate(PowerupType type)
    {
        if (ActiveTooltip is { } active)
        {
            active.Deactivate(false);
        }
        else
        {
            DeactivateEffect?.Complete();
            ActivateEffect?.Play();
        }

        // Null when the list has no tooltip for the type; if two share a type, the first one is
        // taken.
        ActiveTooltip = Tooltips.Find(tooltip => tooltip.PowerupType == type);
        ActiveTooltip?.Activate();
    }

    public void Deactivate(bool used)
    {
        if (ActiveTooltip is not { } active)
        {
            // With no active tooltip there is nothing to close, so a repeated call does not replay
            // the closing effect.
            return;
        }

        ActivateEffect?.Complete();
        DeactivateEffect?.Play();
        active.Deactivate(used);
        ActiveTooltip = null;
    }
}
