/*
 * Turns an item's enabling, set-off and arrival into animator triggers. SetTriggers stores the
 * hashes and Fire sends them, so it must run before the item is enabled for the first trigger to
 * count.
 */
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A flight item that drives its animator: one trigger when shown, one at set-off, one on arrival.</summary>
public class AtoBItemAnimatorTrigger : AtoBItem
{
    private int _enableTrigger;
    private int _startTrigger;
    private int _endTrigger;

    public Animator? Animator { get; set; }

    public void SetTriggers(string enableTriggerName, string startTriggerName, string endTriggerName)
    {
        // Names are hashed once here, so firing needs no string lookup; a null name is treated as
        // empty.
        _enableTrigger = Animator.StringToHash(enableTriggerName ?? "");
        _startTrigger = Animator.StringToHash(startTriggerName ?? "");
        _endTrigger = Animator.StringToHash(endTriggerName ?? "");
    }

    public override void StartMove() => Fire(_startTrigger);

    public override void EndMove() => Fire(_endTrigger);

    protected override void OnEnable() => Fire(_enableTrigger);

    private void Fire(int trigger)
    {
        // A trigger that fails this check is skipped silently.
        if (AnimatorExtensions.IsValid(Animator, trigger))
        {
            Animator!.SetTrigger(trigger);
        }
    }
}
