using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>A group of flights driven together by one master, pulled towards the master's own path.</summary>
public class FlyMasterDto
{
    /// <summary>The trigger for the master, the trigger for the elements (empty: the same), and whether the elements go last to first.</summary>
    public event Action<string, string?, bool>? NextPhase;

    public event Action? PhaseEnded;

    public event Action? EffectCompleted;

    /// <summary>The master's template name.</summary>
    public string Name { get; set; } = string.Empty;

    public FeatureType FeatureType { get; set; } = FeatureType.Blast;

    /// <summary>One description per effect of the group, in group order.</summary>
    public List<FlyDto> FlyElements { get; set; } = [];

    /// <summary>The points of the master's own curves: curve i runs from point i to point i + 1.</summary>
    public Vector3[] MasterPath { get; set; } = [];

    /// <summary>The parent of a master created from a template.</summary>
    public SceneObject? Root { get; set; }

    /// <summary>One master point per list: the mean of the list's positions. Every list holds at least one position.</summary>
    public void SetupMasterPath(IReadOnlyList<IReadOnlyList<Vector3>> pathPoints)
    {
        ArgumentNullException.ThrowIfNull(pathPoints);
        var path = new Vector3[pathPoints.Count];
        for (int i = 0; i < pathPoints.Count; i++)
        {
            var points = pathPoints[i];
            if (points is null || points.Count == 0)
            {
                throw new ArgumentException("[FlyMasterDto] every master point needs at least one position", nameof(pathPoints));
            }

            var sum = Vector3.Zero;
            for (int k = 0; k < points.Count; k++)
            {
                sum += points[k];
            }

            path[i] = sum / points.Count;
        }

        MasterPath = path;
    }

    public void TriggerNextPhase(string triggerName, string? nextPhaseForElements = null, bool reverseOrder = false) =>
        NextPhase?.Invoke(triggerName, nextPhaseForElements, reverseOrder);

    public void EndPhase() => PhaseEnded?.Invoke();

    public void Complete() => EffectCompleted?.Invoke();
}
