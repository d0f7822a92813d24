using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Keeps its object under another parent, moved to where the effect stands at every run.</summary>
public sealed class ObjectTemplateEffectCustomParent : BaseObjectTemplateEffect
{
    public Transform? Parent { get; set; }

    public override Transform GetParent() => Parent ?? throw new InvalidOperationException("[ObjectTemplateEffectCustomParent] needs its parent");

    protected override void PlayInternal()
    {
        base.PlayInternal();
        if (Instance is { } instance)
        {
            instance.Transform.Position = Transform.Position;
        }
    }
}
