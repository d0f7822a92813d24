using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// Lifts the coins counter's canvas just above a popup's and back to where the template put it, and moves the
/// counter's effect renderers between the layer under the popups and the one above them.
/// </summary>
public sealed class SwitchSortOrderHandler : Behaviour
{
    public const int CustomSortingOffset = 2;

    private bool _defaultRead;
    private int _defaultSortingOrder;

    public List<Renderer> SwitchingLayerRenderers { get; } = [];

    public Canvas? ViewCanvas { get; set; }

    public SortingLayerInfo DefaultLayer { get; set; }

    public SortingLayerInfo SwitchingLayer { get; set; }

    public int DefaultSortingOrder => _defaultSortingOrder;

    /// <summary>Whether the counter stands above a popup rather than in its place on the bar.</summary>
    public bool IsLifted { get; private set; }

    public void SetCustomSortingOrder(int target)
    {
        ReadDefault();
        IsLifted = true;
        if (ViewCanvas is not null)
        {
            ViewCanvas.SortingOrder = target + CustomSortingOffset;
        }
    }

    public void SetDefaultSortingOrder()
    {
        ReadDefault();
        IsLifted = false;
        if (ViewCanvas is not null)
        {
            ViewCanvas.SortingOrder = _defaultSortingOrder;
        }
    }

    public void SwitchAdditionalRenderersLayerToCustom() => SetLayer(SwitchingLayer);

    public void SwitchAdditionalRenderersLayerToDefault() => SetLayer(DefaultLayer);

    protected override void Awake() => ReadDefault();

    // A popup may open before the counter's object first woke; the order to go back to is the template's either way.
    private void ReadDefault()
    {
        if (_defaultRead || ViewCanvas is null)
        {
            return;
        }

        _defaultSortingOrder = ViewCanvas.SortingOrder;
        _defaultRead = true;
    }

    private void SetLayer(SortingLayerInfo layer)
    {
        foreach (var renderer in SwitchingLayerRenderers)
        {
            if (renderer)
            {
                renderer.SortingLayerId = layer.LayerId;
            }
        }
    }
}
