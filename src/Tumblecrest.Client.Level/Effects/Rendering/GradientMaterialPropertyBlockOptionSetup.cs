/*
 * Colours each named shader property with a point of its gradient, chosen anew at every call.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>A gradient read at a random point, by name.</summary>
public sealed class GradientMaterialPropertyBlockOptionSetup : MaterialPropertyBlockOptionSetupBase
{
    public List<KeyValuePair<string, Gradient>> Parameters { get; } = [];

    public override void SetParameter(MaterialPropertyBlock parameter, bool autoApply)
    {
        foreach (var (name, gradient) in Parameters)
        {
            // Each entry draws its own point, so two properties sharing a gradient can still
            // differ. The components map in order to red, green, blue and alpha.
            var value = gradient.Evaluate(GlobalRandom.Value);
            parameter.SetColor(IdOf(name), new Color(value.X, value.Y, value.Z, value.W));
        }
    }
}
