using System.Numerics;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>
/// Waypoint moves: child i aims at the fraction <c>Ratios[i]</c> (1 when missing) of the line from where its
/// transform is now to the final target, and the children run one after another.
/// </summary>
public class TargetCompositeMoveTweenEffect : CompositeBehaviourEffectBase<TargetMoveTweenEffect>, IParametric<Vector3>
{
    public List<float> Ratios { get; } = [];

    public override float Duration => Entries.Sum(entry => IsPresent(entry) ? entry!.Duration : 0f);

    public void SetParameter(Vector3 parameter, bool autoApply)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            var child = Entries[i] ?? throw new InvalidOperationException("[" + GetType().Name + "] an empty waypoint on " + SceneObject.Name);
            float ratio = i < Ratios.Count ? Ratios[i] : 1f;
            var from = child.Origin;
            child.SetParameter(from + (ratio * (parameter - from)), false);
        }
    }

    public override void SetResultPromise()
    {
        var steps = new List<Func<IPromise>>(Entries.Count);
        foreach (var entry in Entries)
        {
            var child = entry ?? throw new InvalidOperationException("[" + GetType().Name + "] an empty waypoint on " + SceneObject.Name);
            steps.Add(child.PlayAsPromise);
        }

        ResultPromise = PromiseUtils.Sequence(steps);
    }
}
