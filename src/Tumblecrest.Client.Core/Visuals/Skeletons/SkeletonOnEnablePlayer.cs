using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Skeletons;

/// <summary>Starts its skeleton's starting animation every time it is switched on.</summary>
public sealed class SkeletonOnEnablePlayer : Behaviour
{
    public SkeletonSetup? SkeletonGraphic { get; set; }

    protected override void OnEnable()
    {
        if (SkeletonGraphic is not { } graphic || !graphic)
        {
            return;
        }

        graphic.Initialize(overwrite: false);
        graphic.State?.SetAnimation(0, graphic.StartingAnimation, graphic.StartingLoop);
    }
}
