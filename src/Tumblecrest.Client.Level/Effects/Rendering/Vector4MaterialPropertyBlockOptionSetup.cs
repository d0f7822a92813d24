/*
 * Draws one vector from each named range and writes it into the property block under that name's
 * id.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>4-vectors drawn from boxes, by name.</summary>
public sealed class Vector4MaterialPropertyBlockOptionSetup : MaterialPropertyBlockOptionSetupBase
{
    public List<KeyValuePair<string, Vector4Range>> Parameters { get; } = [];

    /// <summary>
    /// Each call draws again, so two calls can give different values; a name listed twice ends with
    /// the later draw. The autoApply flag is not read.
    /// </summary>
    public override void SetParameter(MaterialPropertyBlock parameter, bool autoApply)
    {
        foreach (var (name, range) in Parameters)
        {
            parameter.SetVector(IdOf(name), range.GetRandom());
        }
    }
}
