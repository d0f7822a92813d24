using System.Collections;
using System.Numerics;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>
/// Resets a caged block after its cage opens: plays the reset effects and puts the block back to its resting size.
/// The wait runs on real time, so a paused game does not hold the block in its opened pose.
/// </summary>
public sealed class CageSpecialReset : Behaviour
{
    public List<EffectBehaviourBase?> Effects { get; } = [];

    public Transform? ContainerBlockParent { get; set; }

    public float ResetedScaleFactor { get; set; } = 1f;

    /// <summary>Seconds of real time before the reset.</summary>
    public float InitialWait { get; set; }

    /// <summary>Called by authored animation events; nobody waits on the reset.</summary>
    public void Execute() => StartRoutine(Reset());

    private IEnumerator Reset()
    {
        // Whole milliseconds, as the authored waits were timed.
        float seconds = (int)(InitialWait * 1000f) / 1000f;
        if (seconds > 0f)
        {
            yield return new WaitForRealSeconds(seconds);
        }

        try
        {
            foreach (var effect in Effects)
            {
                if (effect is not null && effect)
                {
                    effect.Play();
                }
            }

            if (ContainerBlockParent is { SceneObject.ChildCount: > 0 } parent)
            {
                parent.SceneObject.GetChild(0).Transform.LocalScale = new Vector2(ResetedScaleFactor, ResetedScaleFactor);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Tumblecrest.Foundation.Logs.Logger.LogException(exception);
        }
    }
}
