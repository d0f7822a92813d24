using System.Numerics;
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Scroll;

/// <summary>
/// A recycling list whose background texture scrolls with its rows, so a tiled backdrop seems to move with the
/// content. The background gets its own copy of its material, so other images sharing the material stay still.
/// </summary>
public sealed class ScrollWithBackgroundTiling : ScrollContentManager
{
    private const string MainTexture = "_MainTex";

    private Material? _material;

    public Image? BackgroundTileImage { get; set; }

    /// <summary>The background's own material, once the list has woken with a background that has one.</summary>
    public Material? BackgroundMaterial => _material;

    protected override void Awake()
    {
        if (BackgroundTileImage?.Material is { } shared)
        {
            _material = new Material(shared);
            BackgroundTileImage.Material = _material;
        }

        base.Awake();
    }

    protected override void MoveItemsByDelta(Vector2 delta)
    {
        base.MoveItemsByDelta(delta);
        if (_material is not null)
        {
            _material.SetTextureOffset(MainTexture, _material.GetTextureOffset(MainTexture) - delta * SpeedCoefficient);
        }
    }
}
