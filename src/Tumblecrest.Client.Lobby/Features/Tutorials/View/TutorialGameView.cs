using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The root of the overlay scene "Tutorial", tagged "TutorialGameView": it carries the engine's overlay view.</summary>
public sealed class TutorialGameView : Behaviour
{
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
}
