/*
 * Writes each listed sprite's size from the tile's cell counts, one axis at a time; an axis whose
 * flag is off keeps its present size.
 */
using System.Numerics;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Stretches sliced sprites over the cells a multi-cell tile covers.</summary>
public sealed class SizeViewSRScaleEffector : BlockViewSizeEffector
{
    /// <summary>The size tried by <see cref="DebugSize"/>.</summary>
    public Vector2 XandY { get; set; } = new(2f, 2f);

    public List<SpriteRendererScaleSet> SpriteRenderersScaleSet { get; } = [];

    public float SpriteScaleFactorWidth { get; set; } = 1f;

    public float SpriteScaleFactorHeight { get; set; } = 1f;

    /// <summary>
    /// The casts cut off fractions, so 2.9 is tried as 2 cells.
    /// </summary>
    public void DebugSize() => OnScaleComponentUpdate((int)XandY.X, (int)XandY.Y);

    public override void OnScaleComponentUpdate(int width, int height)
    {
        foreach (var set in SpriteRenderersScaleSet)
        {
            // A zero factor counts only on an axis the set affects, and then the whole set is
            // skipped, the other axis included.
            if (set.SpriteRenderer is not { } sprite || !sprite
                || (set.AffectWidth && SpriteScaleFactorWidth == 0f) || (set.AffectHeight && SpriteScaleFactorHeight == 0f))
            {
                continue;
            }

            var size = sprite.Size;
            // The factor divides: width 3 with a factor of 0.5 gives a sprite 6 wide.
            sprite.Size = new Vector2(
                set.AffectWidth ? width / SpriteScaleFactorWidth : size.X,
                set.AffectHeight ? height / SpriteScaleFactorHeight : size.Y);
        }
    }
}
