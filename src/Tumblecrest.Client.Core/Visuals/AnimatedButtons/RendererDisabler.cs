using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.AnimatedButtons;

/// <summary>
/// Hides everything an object tree draws and later restores exactly the states it found. A second hide of the same
/// root before the restore is ignored, so the first recorded states are the ones given back.
/// </summary>
public static class RendererDisabler
{
    private static readonly ConditionalWeakTable<Transform, List<(Graphic Graphic, bool Enabled)>> Records = new();

    public static bool IsDisabled(Transform? transform) => transform is not null && Records.TryGetValue(transform, out _);

    public static void DisableRenderers(Transform? transform)
    {
        if (transform is null || Records.TryGetValue(transform, out _))
        {
            return;
        }

        var graphics = transform.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        var record = new List<(Graphic, bool)>(graphics.Count);
        foreach (var graphic in graphics)
        {
            record.Add((graphic, graphic.Enabled));
            graphic.Enabled = false;
        }

        Records.AddOrUpdate(transform, record);
    }

    public static void EnableRenderers(Transform? transform)
    {
        if (transform is null || !Records.TryGetValue(transform, out var record))
        {
            return;
        }

        Records.Remove(transform);
        foreach (var (graphic, enabled) in record)
        {
            if (graphic)
            {
                graphic.Enabled = enabled;
            }
        }
    }
}
