using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// A power-up's view on the board while the engine's power-up object lives; its template carries the engine's
/// timings of that power-up, so the engine waits as long as the view plays.
/// </summary>
public class PowerupView : Behaviour
{
    public EffectBehaviourBase? ActivateEffect { get; set; }

    public EffectBehaviourBase? StartDeactivateEffect { get; set; }

    public PowerupTimingsData? TimingsData { get; set; }

    /// <summary>What copies of this view are built from; none for a view that only carries timings.</summary>
    public Template<PowerupView>? Template { get; set; }

    /// <summary>The power-up's picture on its cell, when its template draws one.</summary>
    public Platform.Rendering.SpriteRenderer? Icon { get; set; }

    public virtual void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        if (ActivateEffect)
        {
            ActivateEffect!.Init(blockInitContext);
        }

        if (StartDeactivateEffect)
        {
            StartDeactivateEffect!.Init(blockInitContext);
        }
    }

    public virtual void Activate(ActivePowerupObject powerup)
    {
        if (ActivateEffect)
        {
            ActivateEffect!.Play();
        }
    }

    public virtual void StartDeactivate(ActivePowerupObject powerup)
    {
        if (StartDeactivateEffect)
        {
            StartDeactivateEffect!.Play();
        }
    }

    public PowerupTimingsData? GetTimingsData() => TimingsData;
}
