using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>Where a flying star lands on a structure: it pops as the star hits.</summary>
public sealed class BuildStarDestinationView : Behaviour
{
    public const string StarHitAnimation = "StarPop";

    public AnimatorComponent? AnimatorComponent { get; set; }

    public void StarHit() => AnimatorComponent?.Animator.Play(StarHitAnimation, 0, 0f);
}
