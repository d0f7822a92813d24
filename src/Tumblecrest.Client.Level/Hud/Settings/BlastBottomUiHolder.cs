using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>
/// Holds the level's bottom panel: makes it from the template when a board theme is applied, hands its menu the
/// services and keeps it where the followed object is.
/// </summary>
public sealed class BlastBottomUiHolder : Behaviour
{
    public const string BOTTOM_UI_GO_NAME = BottomPanelTemplate.BOTTOM_UI_GO_NAME;

    private BottomPanelView? _bottomPanel;
    private IBlastThemeProvider? _blastThemeProvider;

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    [Inject]
    public IReplayDataProvider? ReplayDataProvider { get; set; }

    [Inject]
    public SettingsMenuController SettingsMenuController { get; set; } = null!;

    [Inject]
    public IBlastSceneSettings BlastSceneSettings { get; set; } = null!;

    [Inject]
    public IClientCoreEvents? ClientCoreEvents { get; set; }

    [Inject]
    public IHapticsSettings? HapticsManager { get; set; }

    [Inject]
    public IHapticsManager? Vibrations { get; set; }

    [Inject]
    public PowerupsPanelController? PowerupsPanelController { get; set; }

    [Inject]
    public BlastOpenExitPopupSignal ExitPopupSignal { get; set; } = null!;

    /// <summary>Makes the whole panel under the given parent; every theme uses the same one.</summary>
    public Func<SceneObject, BottomPanelView>? FallbackTemplate { get; set; }

    public SceneObject? Parent { get; set; }

    public Transform? TransformToFollow { get; set; }

    /// <summary>Makes a new panel for the theme; the scene then rewires the power-ups and calls <see cref="Init"/>.</summary>
    public void ApplyTheme(IBlastThemeProvider? blastThemeProvider)
    {
        _blastThemeProvider = blastThemeProvider;
        ReplaceBottomPanel();
    }

    public void Init() => _bottomPanel?.SettingsMenuView.Init(CreateSettingsArgs());

    public SettingsMenuView? GetSettingsMenuView() => _bottomPanel?.SettingsMenuView;

    public BottomPanelView? GetBottomPanel() => _bottomPanel;

    public PowerupsPanel? GetPowerupsPanel() => _bottomPanel?.PowerupsPanel;

    protected override void LateUpdate()
    {
        if (TransformToFollow is not null && _bottomPanel)
        {
            _bottomPanel!.SceneObject.Transform.Position = TransformToFollow.Position;
        }
    }

    private SettingsMenuInitArgs CreateSettingsArgs() => new(AudioManager, ReplayDataProvider, SettingsMenuController, BlastSceneSettings, ClientCoreEvents,
        HapticsManager, PowerupsPanelController, ExitPopupSignal, Vibrations);

    private void ReplaceBottomPanel()
    {
        var template = FallbackTemplate ?? throw new InvalidOperationException("[BlastBottomUiHolder] no bottom panel template on " + SceneObject.Name);
        if (_bottomPanel)
        {
            _bottomPanel!.SceneObject.Destroy();
        }

        _bottomPanel = template(Parent ?? SceneObject);
        _bottomPanel.SceneObject.Name = BOTTOM_UI_GO_NAME;
    }
}
