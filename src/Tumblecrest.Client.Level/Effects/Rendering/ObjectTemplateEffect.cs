using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Effects.Rendering;

public sealed class ObjectTemplateEffect : BaseObjectTemplateEffect
{
    public Transform? ObjectTemplateInstanceRoot { get; set; }

    public override Transform GetParent() => ObjectTemplateInstanceRoot ?? Transform;
}
