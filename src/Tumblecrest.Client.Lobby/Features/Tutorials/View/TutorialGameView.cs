using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// The root of the overlay scene "Tutorial", tagged "TutorialGameView": it carries the engine's overlay view and the
/// board part, and holds the lobby's screen swiping for as long as the overlay is up.
/// </summary>
public sealed class TutorialGameView : Behaviour
{
    private ISwipeManager? _swipeLock;

    /// <summary>The key under which the overlay holds the lobby's screen swiping for as long as it is up.</summary>
    public const string KEY_SWIPE = "TutorialGameView";

    /// <summary>The overlay's board part, bound to the running level by the tutorial that works on the board.</summary>
    public BlastSceneTutorialView? BlastSceneView { get; set; }

    public TutorialView? TutorialView { get; set; }

    /// <summary>The overlay's common dark fade, which a popup with its own dimming may switch off while it shows.</summary>
    public TutorialFadeView? FadeView { get; set; }

    public ITutorialView? View => TutorialView is { } view && view ? view : null;

    /// <summary>Shows or hides the fade's image without touching the fade part's own state.</summary>
    public void SetEnableFadeImageDirectly(bool enabled)
    {
        if (FadeView?.FadeImage is { } image && image)
        {
            image.Enabled = enabled;
        }
    }

    protected override void OnEnable()
    {
        _swipeLock = Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<ISwipeManager>() : null;
        _swipeLock?.SetSwipeDisable(KEY_SWIPE);
    }

    // Hidden between tutorials or gone: the lock taken is the one released, whatever the locator holds by now.
    protected override void OnDisable()
    {
        _swipeLock?.SetSwipeEnable(KEY_SWIPE);
        _swipeLock = null;
    }
}
