/*
 * Writes fixed floats into the block it is given, in list order, so the later of two equal names
 * wins. The caller puts the block on the renderer, and autoApply changes nothing here.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Floats by name.</summary>
public sealed class FloatMaterialPropertyBlockOptionSetup : MaterialPropertyBlockOptionSetupBase
{
    public List<KeyValuePair<string, float>> Parameters { get; } = [];

    public override void SetParameter(MaterialPropertyBlock parameter, bool autoApply)
    {
        foreach (var (name, value) in Parameters)
        {
            parameter.SetFloat(IdOf(name), value);
        }
    }
}
