/*
 * Gives each named shader property one colour from its own list, drawn anew at every call. It only
 * fills the block; the caller puts the block on the renderer.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>A colour picked at random from a list, by name; an empty list writes nothing.</summary>
public sealed class ColorArrayMaterialPropertyBlockOptionSetup : MaterialPropertyBlockOptionSetupBase
{
    public List<KeyValuePair<string, Color[]>> Parameters { get; } = [];

    public override void SetParameter(MaterialPropertyBlock parameter, bool autoApply)
    {
        foreach (var (name, colors) in Parameters)
        {
            if (colors.Length > 0)
            {
                // The upper bound is excluded, so three colours give index 0, 1 or 2.
                parameter.SetColor(IdOf(name), colors[GlobalRandom.Range(0, colors.Length)]);
            }
        }
    }
}
