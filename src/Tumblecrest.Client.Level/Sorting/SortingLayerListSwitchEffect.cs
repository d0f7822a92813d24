/*
 * Puts every listed renderer on one and the same layer when played. The layers they leave are not
 * recorded here.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Sorting;

public sealed class SortingLayerListSwitchEffect : InstantEffect
{
    public List<Renderer> Renderers { get; } = [];

    public int SortingLayer { get; set; }

    public override void Play()
    {
        foreach (var renderer in Renderers)
        {
            renderer.SortingLayerId = SortingLayer;
        }
    }
}
