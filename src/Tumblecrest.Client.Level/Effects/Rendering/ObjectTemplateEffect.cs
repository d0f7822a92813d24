/*
 * Shows its object under a chosen root, or under the effect itself when none is set.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public sealed class ObjectTemplateEffect : BaseObjectTemplateEffect
{
    public Transform? ObjectTemplateInstanceRoot { get; set; }

    /// <summary>
    /// The base asks only when it creates the object, so a later root change does not move it.
    /// </summary>
    public override Transform GetParent() => ObjectTemplateInstanceRoot ?? Transform;
}
