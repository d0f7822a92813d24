/*
 * A size request activates the matching button, deactivates the others and hands the active one to
 * the badge aligner, if there is one. The dictionary is filled from outside, and a request made
 * while it is empty just records the size.
 */
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Platform.Scenes;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Holds the level button's sizes and shows exactly one, with the badges anchored to it.</summary>
public sealed class LevelButtonToogleView : PlatformView
{
    public Dictionary<LobbyButtonSize, SceneObject> _buildButtons = [];

    public PlacementAlignerLevelButtonDependent? _placementAlignerLevelButtonDependent;

    public LobbyButtonSize? Shown { get; private set; }

    public void ChangeBuildButtonState(LobbyButtonSize size)
    {
        Shown = size;
        foreach (var (key, button) in _buildButtons)
        {
            // A size with no entry matches nothing, so the buttons held are all hidden.
            if (key == size)
            {
                button.SetActive(true);
                _placementAlignerLevelButtonDependent?.UpdateBadgePlacementHolderPosition(button);
            }
            else
            {
                button.SetActive(false);
            }
        }
    }
}
