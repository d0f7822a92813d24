using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>The hole buttons of an input mask, one per cell.</summary>
public sealed class MaskButtonHelper : RectComponentHelper<MaskButton>
{
    protected override SceneObject ObjectOf(MaskButton item) => item.SceneObject;

    protected override MaskButton ItemOn(SceneObject copy) =>
        copy.GetComponent<MaskButton>() ?? throw new InvalidOperationException("[MaskButtonHelper] the hole template has no button");
}
