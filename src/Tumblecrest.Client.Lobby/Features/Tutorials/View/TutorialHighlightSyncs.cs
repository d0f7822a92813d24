using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>Gives the overlay's highlight the game's syncs, which it runs on every copy it makes of a synced entry.</summary>
public static class TutorialHighlightSyncs
{
    /// <summary>
    /// Adds the syncs beside the highlight: the copy follows its source, its animators keep the source's states, its
    /// effects start over, its skeletons start afresh and then play the source's states (in that order, so the
    /// reset does not undo the sharing), and its free-coins badges and card progress bars take their sources' state.
    /// </summary>
    /// <param name="camera">The overlay's camera; none while the overlay is a screen-space canvas.</param>
    public static void AddTo(TutorialHighlightView highlight, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(highlight);
        var target = highlight.SceneObject;
        var position = target.AddComponent<TutorialPositionSync>();
        position.Camera = camera;
        highlight.CustomSyncs =
        [
            position,
            target.AddComponent<TutorialHighlightViewAnimatorSync>(),
            target.AddComponent<TutorialHighlightViewParticleSystemResetSync>(),
            target.AddComponent<TutorialHighlightViewSkeletonResetSync>(),
            target.AddComponent<TutorialHighlightViewSkeletonSync>(),
            target.AddComponent<Harvesting.Tutorial.TutorialHighlightViewBadgeViewSync>(),
            target.AddComponent<Harvesting.Tutorial.TutorialHighlightCardsProgressBar>(),
        ];
    }
}
