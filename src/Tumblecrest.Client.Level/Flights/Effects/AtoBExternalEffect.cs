using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Flies the preset's own template object, an item already in the scene, instead of a pooled one. Without a target
/// the item is hidden and the no-goal effects play instead.
/// </summary>
public sealed class AtoBExternalEffect : AtoBSingleEffect
{
    /// <summary>The scene item the preset names; flown in place of a pooled copy.</summary>
    public AtoBItem? ExternalItem { get; set; }

    public EffectBehaviourBase? NoGoalImmediateEffect { get; set; }

    public EffectBehaviourBase? NoGoalEffect { get; set; }

    public override void StartAnims()
    {
        if (TargetPosition is { } target)
        {
            if (AtoBController is null || ExternalItem is null || !ExternalItem)
            {
                return;
            }

            var curve = GetCurve(OriginPosition, target, false, false);
            AtoBController.StartAnimDelayedExternalItem(ExternalItem, 0f, MoveDataPreset, curve, null, null, null);
            PrepareItem(ExternalItem);
            return;
        }

        if (ExternalItem is not null && ExternalItem)
        {
            ExternalItem.SceneObject.SetActive(false);
        }

        if (IsPresent(NoGoalImmediateEffect))
        {
            NoGoalImmediateEffect!.Play();
        }

        if (IsPresent(NoGoalEffect) && CoroutineService is { } coroutines)
        {
            coroutines.WaitForTime(MoveDataPreset.BaseDelayRange.Max + MoveDataPreset.GetDelay()).Then(() => NoGoalEffect!.Play());
        }
    }
}
