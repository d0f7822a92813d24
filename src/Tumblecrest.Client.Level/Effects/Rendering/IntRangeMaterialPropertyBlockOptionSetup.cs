/*
 * Writes one random whole number per named property, drawn anew at every call.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Whole numbers drawn from ranges (upper end excluded), written as float properties.</summary>
public sealed class IntRangeMaterialPropertyBlockOptionSetup : MaterialPropertyBlockOptionSetupBase
{
    public List<KeyValuePair<string, IntRange>> Parameters { get; } = [];

    public override void SetParameter(MaterialPropertyBlock parameter, bool autoApply)
    {
        foreach (var (name, range) in Parameters)
        {
            // A range from 2 to 5 gives 2, 3 or 4; an empty or reversed range gives its Min. The
            // number is widened to a float.
            parameter.SetFloat(IdOf(name), range.GetRandom());
        }
    }
}
