using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop;

/// <summary>The buttons of the lobby's popup over an ended level, found as a player sees them.</summary>
public static class LobbyPopup
{
    /// <summary>
    /// The shown button labelled <paramref name="text"/> (by default either way of playing on) that takes a press, in the
    /// scene named <paramref name="sceneName"/> when one is given.
    /// </summary>
    public static BaseButtonWithAnimator? Button(GameRuntime runtime, string? text = null, string? sceneName = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            if (sceneName is not null && scene.Name != sceneName)
            {
                continue;
            }

            foreach (var root in scene.RootObjects)
            {
                foreach (var label in root.GetComponentsInChildren<Label>())
                {
                    bool wanted = text is null ? label.Text is ShellLobby.AgainText or ShellLobby.NextText : label.Text == text;
                    if (wanted && label.SceneObject.ActiveInHierarchy
                        && label.SceneObject.GetComponentInParent<BaseButtonWithAnimator>() is { } button && button.IsInteractable())
                    {
                        return button;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The play button in the scene named <paramref name="sceneName"/>: the HUD's own, or a tutorial's lifted copy of it,
    /// found by the caption the HUD's play button shows (the player's level, or the tournament's stage).
    /// </summary>
    public static BaseButtonWithAnimator? PlayButton(GameRuntime runtime, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var caption = runtime.Scenes.GetLoadedScene(LobbyHudTemplate.LoadedSceneName(runtime.Scenes))?.FindComponent<PlayButtonTextView>();
        return caption?.SceneObject.GetComponent<Label>() is { } label ? Button(runtime, label.Text, sceneName) : null;
    }
}
