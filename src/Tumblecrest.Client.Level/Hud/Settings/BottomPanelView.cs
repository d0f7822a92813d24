using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>The bottom of the level screen: the power-up row and the settings menu.</summary>
public sealed class BottomPanelView : Behaviour
{
    public CanvasGroup CanvasGroup { get; set; } = null!;

    public SettingsMenuView SettingsMenuView { get; set; } = null!;

    public PowerupsPanel PowerupsPanel { get; set; } = null!;

    public void SetInteractable(bool interactable) => CanvasGroup.Interactable = interactable;
}
