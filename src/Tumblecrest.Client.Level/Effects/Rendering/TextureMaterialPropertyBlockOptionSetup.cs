/*
 * Writes a single texture into a property block, under the id that IdOf gives for Parameter.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>One texture under one name.</summary>
public sealed class TextureMaterialPropertyBlockOptionSetup : MaterialPropertyBlockOptionSetupBase
{
    public string Parameter { get; set; } = string.Empty;

    public Texture? Texture2D { get; set; }

    /// <summary>
    /// The autoApply flag is not read here, and a null Texture2D is handed to SetTexture unchanged.
    /// </summary>
    public override void SetParameter(MaterialPropertyBlock parameter, bool autoApply) => parameter.SetTexture(IdOf(Parameter), Texture2D);
}
