using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>
/// The panel's view of the moves turning into boosters at a won level's end. This is the small surface the top
/// panel drives; the flights of the moves onto the field replace its bodies.
/// </summary>
public class MovesToBoostersView : Behaviour
{
    public int BlinkCount { get; private set; }

    public int EffectsStarted { get; private set; }

    public int EffectsStopped { get; private set; }

    public int InverseEffectsStarted { get; private set; }

    public virtual void PlayBlinkEffect() => BlinkCount++;

    public virtual void StartEffect(WorldPosition[] targetPositions, int movesCount)
    {
        ArgumentNullException.ThrowIfNull(targetPositions);
        EffectsStarted++;
    }

    public virtual void StopEffects() => EffectsStopped++;

    /// <summary>Bought moves fly into the counter; the caller hears when they have arrived.</summary>
    public virtual void StartEffectInverse(int movesCount, Action? onAnimationFinished)
    {
        InverseEffectsStarted++;
        onAnimationFinished?.Invoke();
    }

    /// <summary>Takes back the moves of a purchase the lobby withdrew.</summary>
    public virtual void PurchaseCanceled(BlastItem blastItem) => ArgumentNullException.ThrowIfNull(blastItem);
}
