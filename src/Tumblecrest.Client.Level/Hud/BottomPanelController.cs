/*
 * Switches the level's bottom panel between playable and locked. SetActive records the state,
 * passes it to the view, refreshes the power-up panel and, on locking, also closes the settings
 * menu and the popups. The view can be swapped while the controller lives, so it is the one
 * dependency not held read-only.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Hud.Settings;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Makes the bottom panel pressable while the level is played, and shuts the menu and popups when it is won.</summary>
public class BottomPanelController
{
    private readonly PowerupsPanelController _powerupsPanelController;
    private readonly SettingsMenuController _settingsMenuController;
    private readonly IBlastViewManager _blastViewManager;
    private BottomPanelView _bottomPanelView;

    public BottomPanelController(PowerupsPanelController powerupsPanelController, SettingsMenuController settingsMenuController, BottomPanelView bottomPanelView,
        IBlastViewManager blastViewManager)
    {
        _powerupsPanelController = powerupsPanelController ?? throw new ArgumentNullException(nameof(powerupsPanelController));
        _settingsMenuController = settingsMenuController ?? throw new ArgumentNullException(nameof(settingsMenuController));
        _bottomPanelView = bottomPanelView ?? throw new ArgumentNullException(nameof(bottomPanelView));
        _blastViewManager = blastViewManager ?? throw new ArgumentNullException(nameof(blastViewManager));
    }

    public bool IsActive { get; private set; }

    /// <summary>
    /// Reads the field at each call and so follows UpdateView; a reference kept by a caller would
    /// go on pointing at the replaced view.
    /// </summary>
    public BottomPanelView View => _bottomPanelView;

    public virtual void SetActive(bool active)
    {
        IsActive = active;
        _bottomPanelView.SetInteractable(active);
        // Runs on both switches and after IsActive is set, so code that reads IsActive from here
        // on sees the new state.
        _powerupsPanelController.UpdatePanel();
        if (!active)
        {
            _settingsMenuController.CloseMenu();
            _blastViewManager.CloseAllPopups();
        }
    }

    /// <summary>Follows the panel made anew for a board theme.</summary>
    public void UpdateView(BottomPanelView bottomPanelView) => _bottomPanelView = bottomPanelView ?? throw new ArgumentNullException(nameof(bottomPanelView));
}
