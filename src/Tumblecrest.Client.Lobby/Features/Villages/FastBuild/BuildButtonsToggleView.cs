/*
 * Switches between build button variants by activating the scene object stored under the requested
 * state and deactivating the others.
 */
using Tumblecrest.Platform.Scenes;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Holds the build button's variants and shows exactly one of them.</summary>
public sealed class BuildButtonsToggleView : PlatformView
{
    public Dictionary<BuildButtonState, SceneObject> _buildButtons = [];

    /// <summary>
    /// Null until the first request; afterwards it holds the last requested state, even when the
    /// dictionary has no button for it.
    /// </summary>
    public BuildButtonState? Shown { get; private set; }

    public void ChangeBuildButtonState(BuildButtonState state)
    {
        Shown = state;
        // With ComingSoon requested, the entry keyed ComingSoon gets true and the others false; a
        // state without an entry hides every button in the dictionary.
        foreach (var (key, button) in _buildButtons)
        {
            button.SetActive(key == state);
        }
    }
}
