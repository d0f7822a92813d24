/*
 * Writes one float per named property, drawn from its range at every call, so renderers served one
 * after another by the same setup can get different values.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Floats drawn from ranges by name.</summary>
public sealed class FloatRangeMaterialPropertyBlockOptionSetup : MaterialPropertyBlockOptionSetupBase
{
    public List<KeyValuePair<string, FloatRange>> Parameters { get; } = [];

    public override void SetParameter(MaterialPropertyBlock parameter, bool autoApply)
    {
        foreach (var (name, range) in Parameters)
        {
            parameter.SetFloat(IdOf(name), range.GetRandom());
        }
    }
}
