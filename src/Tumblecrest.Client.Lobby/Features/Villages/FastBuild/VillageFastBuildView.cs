using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// Watches the village screen while the fast build mode is on: a press on anything but an item button or the fast
/// build button asks to leave the mode.
/// </summary>
public sealed class VillageFastBuildView : PlatformView
{
    /// <summary>What marks an item button: a press on one keeps the mode on.</summary>
    public const string FastBuildButtonTag = "FastBuildButton";

    private bool _isBuildingModeActive;
    private bool _wasPressed;

    public event Action ExitBuildMode = static () => { };

    public bool IsBuildingModeActive => _isBuildingModeActive;

    public void SetState(bool isActive) => _isBuildingModeActive = isActive;

    public void ExitBuildingMode() => ExitBuildMode();

    /// <summary>A press that landed this frame on an interface object: an item button's keeps the mode, any other leaves it.</summary>
    public void OnPress(Platform.Scenes.SceneObject? pressed)
    {
        if (!_isBuildingModeActive || pressed is null)
        {
            return;
        }

        // The fast build button leaves the mode itself, on its click: were its press to leave it here, the click
        // that follows would find the mode off and bring it straight back.
        if (pressed.GetComponentInParent<VillageFastBuildItemView>() is not null
            || pressed.GetComponentInParent<FastBuildButtonView>() is { } fastBuild && fastBuild.IsBuildButton(pressed))
        {
            return;
        }

        ExitBuildMode();
    }

    protected override void Update()
    {
        if (Runtime is not { } runtime || UiSystem.Of(runtime)?.EventSystem is not { } events)
        {
            _wasPressed = false;
            return;
        }

        bool pressed = events.Pointer.IsPressed;
        bool landed = pressed && !_wasPressed;
        _wasPressed = pressed;
        if (landed && _isBuildingModeActive && events.IsPointerOverInterface)
        {
            OnPress(events.Pointer.PointerPress ?? events.Pointer.Hovered);
        }
    }
}
