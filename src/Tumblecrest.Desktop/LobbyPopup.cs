using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop;

/// <summary>
/// The buttons of the lobby's popup over an ended level, found as a player sees them. The bots look every half second,
/// inside measured frames: a look allocates nothing, so that it fills none of the collector's budget the frames spend.
/// </summary>
public static class LobbyPopup
{
    // The labels of one scene root at a time, on the main thread that every look runs on.
    private static readonly List<Label> Labels = new(256);

    /// <summary>
    /// The shown button labelled <paramref name="text"/> (by default either way of playing on) that takes a press, in the
    /// scene named <paramref name="sceneName"/> when one is given.
    /// </summary>
    public static BaseButtonWithAnimator? Button(GameRuntime runtime, string? text = null, string? sceneName = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scenes = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var scene = scenes[i];
            if (sceneName is not null && scene.Name != sceneName)
            {
                continue;
            }

            var roots = scene.RootObjects;
            for (int j = 0; j < roots.Count; j++)
            {
                if (Shown(roots[j], text) is { } button)
                {
                    return button;
                }
            }
        }

        return null;
    }

    private static BaseButtonWithAnimator? Shown(SceneObject root, string? text)
    {
        Labels.Clear();
        root.GetComponentsInChildren(Labels);
        try
        {
            foreach (var label in Labels)
            {
                bool wanted = text is null ? label.Text is ShellLobby.AgainText or ShellLobby.NextText : label.Text == text;
                if (wanted && label.SceneObject.ActiveInHierarchy
                    && label.SceneObject.GetComponentInParent<BaseButtonWithAnimator>() is { } button && button.IsInteractable())
                {
                    return button;
                }
            }

            return null;
        }
        finally
        {
            // No label is kept past the look: a scene unloaded later leaves nothing here.
            Labels.Clear();
        }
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
