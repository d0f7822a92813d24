/*
 * Clears the listed trails when played, skipping empty entries and trails that are gone.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public sealed class ResetTrailEffect : InstantEffect
{
    public List<TrailRenderer?> TrailRenderers { get; } = [];

    public override void Play()
    {
        foreach (var trail in TrailRenderers)
        {
            if (trail is not null && trail)
            {
                trail.Clear();
            }
        }
    }
}
