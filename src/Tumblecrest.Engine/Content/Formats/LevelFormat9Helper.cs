using System;

namespace Tumblecrest.Engine.Content.Formats;

public static class LevelFormat9Helper
{
    /// <summary>Boards are laid out for this many rows; a shorter one sits at their top.</summary>
    public const int StandardHeight = 11;

    /// <summary>
    /// Raises a short board's rows so that it sits at the top of the standard height; the prepend zone stays where
    /// it is. A taller board keeps its height: cutting it would lose its top rows.
    /// </summary>
    public static void FixLevelField(LevelDataContainer9 container)
    {
        ArgumentNullException.ThrowIfNull(container);
        int offset = Math.Max(0, StandardHeight - container.FieldHeight);
        container.HeightOffset = offset;
        if (offset > 0)
        {
            foreach (var entry in container.Field)
                entry.Y += offset;
        }

        container.FieldHeight = Math.Max(container.FieldHeight, StandardHeight);
    }
}
