/*
 * Gives each child a window of the group's progress and sets the child's Progress, whose setter
 * applies a changed value at once. Windows follow the order in which children were added. A child
 * added later gets its value at the next check that finds changed progress.
 */
namespace Tumblecrest.Client.Core.Visuals.Movers;

/// <summary>
/// Drives several progress components with staggered windows: with no overlap they run one after another, with full
/// overlap they all follow the group.
/// </summary>
public sealed class GroupProgressComponent : ProgressComponent
{
    private List<ProgressComponent>? _progressComponents;

    public float ProgressComponentOffset { get; set; }

    public IReadOnlyList<ProgressComponent>? ProgressComponents => _progressComponents;

    public void AddProgressComponent(ProgressComponent? component)
    {
        if (component is null)
        {
            return;
        }

        _progressComponents ??= [];
        _progressComponents.Add(component);
    }

    public override void CheckProgressUpdate()
    {
        if (_progressComponents is null || AreEqual(Progress, _lastUpdateProgress))
        {
            return;
        }

        _lastUpdateProgress = Progress;
        int count = _progressComponents.Count;
        if (count == 0)
        {
            return;
        }

        float overlap = Math.Clamp(ProgressComponentOffset, 0f, 1f);
        float share = 1f / count;
        // Sized so the last window ends at 1: four children at overlap 0.5 get duration 0.25 +
        // 0.75 * 0.5 = 0.625 and starts 0, 0.125, 0.25 and 0.375.
        float duration = share + (1f - share) * overlap;
        for (int i = 0; i < count; i++)
        {
            float start = i * share * (1f - overlap);
            _progressComponents[i].Progress = Math.Clamp((Progress - start) / duration, 0f, 1f);
        }
    }
}
