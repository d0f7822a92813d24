/*
 * Names one sprite and the axes of its size that SizeViewSRScaleEffector may overwrite.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Sizes;

public sealed class SpriteRendererScaleSet
{
    public SpriteRenderer? SpriteRenderer { get; set; }

    public bool AffectWidth { get; set; }

    public bool AffectHeight { get; set; }
}
