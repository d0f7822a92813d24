/*
 * Runs the level's settings menu: opens and closes it, shows the music, sound and vibration
 * switches on their buttons and asks for the exit popup. Init has to come first; it stores the
 * services in Data, lays out the rows and, outside a replay, attaches the button listeners and
 * subscribes to the service events, which OnDestroy releases. A switch click goes to the
 * SettingsMenuController, and the state it returns is what the button shows. IsOpen holds the
 * logical state and reports its changes, while SetMenuTrigger changes what is visible, so the
 * handlers use both together.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>
/// The in-level menu under the settings button: music, sounds, vibration where the device has it, and the way out.
/// </summary>
public sealed class SettingsMenuView : Behaviour
{
    /// <summary>
    /// The _VibrationOn variants are chosen while HapticsActive is true, that is, when the menu has
    /// its vibration row; the player's own vibration switch does not matter.
    /// </summary>
    public const string OpenTrigger = "Open";
    public const string CloseTrigger = "Close";
    public const string ExitTrigger = "Exit";
    public const string OpenTriggerVibration = "Open_VibrationOn";
    public const string CloseTriggerVibration = "Close_VibrationOn";
    public const string ExitTriggerVibration = "Exit_VibrationOn";
    /// <summary>
    /// SettingsMenuButton decides whether to cross out its icon by testing for the ending "Off", so
    /// the off names here, and the off triggers passed to Show, must keep that ending.
    /// </summary>
    public const string MUSIC_ON_STATE_NAME = "MusicOn";
    public const string MUSIC_OFF_STATE_NAME = "MusicOff";
    public const string SOUND_ON_STATE_NAME = "SoundOn";
    public const string SOUND_OFF_STATE_NAME = "SoundOff";
    public const string HAPTICS_ON_STATE_NAME = "VibrationOn";
    public const string HAPTICS_OFF_STATE_NAME = "VibrationOff";

    private bool _isInited;
    private bool _isOpen;
    /// <summary>
    /// Set only at the end of Init, so it stays false in a replay and OnDestroy then has nothing to
    /// release.
    /// </summary>
    private bool _subscribed;

    public SettingsMenuButton MuteMusicBtn { get; set; } = null!;

    public SettingsMenuButton MuteSoundsBtn { get; set; } = null!;

    public SettingsMenuButton SwitchHapticsBtn { get; set; } = null!;

    public Button ExitBtn { get; set; } = null!;

    public Button SettingsBtn { get; set; } = null!;

    /// <summary>
    /// Optional: BottomPanelTemplate leaves it null, and Init then skips its listener.
    /// </summary>
    public Button? CloseSettingsButton { get; set; }

    public SceneObject? SettingsShadow { get; set; }

    /// <summary>The unfolded menu; shown while open.</summary>
    public SceneObject? MenuRoot { get; set; }

    /// <summary>The height one row of the menu takes.</summary>
    public float MenuRowHeight { get; set; } = 130f;

    /// <summary>The menu's back beyond its rows, top and bottom together.</summary>
    public float MenuPadding { get; set; } = 30f;

    /// <summary>
    /// Null until Init; the click handlers that read it without a check rely on being attached only
    /// after it is set.
    /// </summary>
    public SettingsMenuInitArgs? Data { get; private set; }

    /// <summary>The menu's last open, close or exit trigger.</summary>
    public string? LastMenuTrigger { get; private set; }

    /// <summary>
    /// Only a real change is tracked: setting true twice reports one opening. The setter does not
    /// show or hide the menu.
    /// </summary>
    public bool IsOpen
    {
        get => _isOpen;
        set
        {
            if (_isOpen == value)
            {
                return;
            }

            _isOpen = value;
            Data?.SettingsMenuController.TrackSettingsPanelActivated(value);
        }
    }

    /// <summary>
    /// False before Init, without a haptics service and while its feature is inactive.
    /// </summary>
    private bool HapticsActive => Data?.HapticsManager?.IsFeatureActive ?? false;

    /// <summary>
    /// Works once: a later call returns at once and its arguments are dropped, so no listener is
    /// attached twice.
    /// </summary>
    public void Init(SettingsMenuInitArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (_isInited)
        {
            return;
        }

        Data = args;
        _isInited = true;
        // Data must be set before this, since HapticsActive reads it to decide on the vibration
        // row.
        ApplyMenuLook();
        // In a replay the menu gets its layout but no listeners, so its buttons do nothing.
        if (args.ReplayDataProvider is { WithReplay: true })
        {
            return;
        }

        ExitBtn.OnClick.AddListener(OnExitClicked);
        MuteMusicBtn.Button.OnClick.AddListener(OnMuteMusicClicked);
        MuteSoundsBtn.Button.OnClick.AddListener(OnMuteSoundsClicked);
        SwitchHapticsBtn.Button.OnClick.AddListener(OnTurnHapticsSwitchClicked);
        SettingsBtn.OnClick.AddListener(OnOpenSettingsButtonClicked);
        CloseSettingsButton?.OnClick.AddListener(OnCloseSettingsButtonClickedFromClose);

        if (args.ClientCoreEvents is { } events)
        {
            events.ClientPowerupEvents.UsedPowerupEvent += OnUsedPowerup;
        }

        if (args.PowerupsPanelController is { } powerups)
        {
            powerups.PanelActivated += Fade;
        }

        args.SettingsMenuController.OnMenuClose += CloseMenu;
        if (args.HapticsManager is { } haptics)
        {
            // Removing a handler that is not attached has no effect, so this pair leaves exactly
            // one subscription.
            haptics.AvailabilityUpdated -= SetupHaptics;
            haptics.AvailabilityUpdated += SetupHaptics;
        }

        _subscribed = true;
    }

    /// <summary>While a power-up is selected the settings button is greyed and does not react.</summary>
    public void Fade(bool fade)
    {
        SettingsBtn.Interactable = !fade;
        SettingsShadow?.SetActive(fade);
    }

    /// <summary>
    /// Runs when availability changes and at each press of the settings button while haptics are
    /// active. The state is set silently, so it is not recorded as a trigger on the button.
    /// </summary>
    public void SetupHaptics()
    {
        if (Data?.HapticsManager is not { IsFeatureActive: true } haptics)
        {
            ApplyMenuLook();
            return;
        }

        SetHapticsState(haptics.IsEnabledFromUserSettings, true);
        ApplyMenuLook();
    }

    public void SetMusicState(bool on, bool silent) => Show(MuteMusicBtn, on, silent, MUSIC_ON_STATE_NAME, MUSIC_OFF_STATE_NAME, "MusicOn", "MusicOff");

    public void SetSoundsState(bool on, bool silent) => Show(MuteSoundsBtn, on, silent, SOUND_ON_STATE_NAME, SOUND_OFF_STATE_NAME, "SoundsOn", "SoundsOff");

    public void SetHapticsState(bool on, bool silent) =>
        Show(SwitchHapticsBtn, on, silent, HAPTICS_ON_STATE_NAME, HAPTICS_OFF_STATE_NAME, "VibrationOn", "VibrationOff");

    public void CloseMenu() => OnCloseSettingsButtonClicked(false);

    /// <summary>
    /// The settings button works as a toggle. The switches are read again first, so changes made
    /// elsewhere show when the menu unfolds.
    /// </summary>
    public void OnOpenSettingsButtonClicked()
    {
        if (Data is not { } data)
        {
            return;
        }

        SetMusicState(data.BlastSceneSettings.MusicIsOn, true);
        SetSoundsState(data.BlastSceneSettings.SoundsIsOn, true);
        if (HapticsActive)
        {
            SetupHaptics();
        }

        PlayButtonSound();
        PlayButtonVibration();
        if (IsOpen)
        {
            // The click has already sounded above; passing true keeps the close from playing it
            // again.
            OnCloseSettingsButtonClicked(true);
            return;
        }

        SetMenuTrigger(HapticsActive ? OpenTriggerVibration : OpenTrigger, open: true);
        IsOpen = true;
    }

    public void OnCloseSettingsButtonClicked(bool fromOpenButtonClick)
    {
        if (!IsOpen)
        {
            return;
        }

        if (!fromOpenButtonClick)
        {
            PlayButtonSound();
        }

        SetMenuTrigger(HapticsActive ? CloseTriggerVibration : CloseTrigger, open: false);
        IsOpen = false;
    }

    public void OnMuteMusicClicked()
    {
        PlayButtonSound();
        SetMusicState(Data!.SettingsMenuController.SwitchMusicState(), false);
        PlayButtonVibration();
    }

    public void OnMuteSoundsClicked()
    {
        // The click is requested before the switch flips, so the press that turns sounds off asks
        // for its sound while they are still on.
        PlayButtonSound();
        SetSoundsState(Data!.SettingsMenuController.SwitchSoundState(), false);
        PlayButtonVibration();
    }

    public void OnTurnHapticsSwitchClicked()
    {
        PlayButtonSound();
        SetHapticsState(Data!.SettingsMenuController.SwitchHapticsState(), false);
    }

    public void OnExitClicked()
    {
        if (!IsOpen)
        {
            return;
        }

        PlayButtonSound();
        PlayButtonVibration();
        SetMenuTrigger(HapticsActive ? ExitTriggerVibration : ExitTrigger, open: false);
        // The menu is closed and reported before the signal goes out, so whoever handles the
        // signal finds IsOpen false.
        IsOpen = false;
        Data!.BlastOpenExitPopupSignal.Dispatch();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_subscribed || Data is not { } args)
        {
            return;
        }

        if (args.ClientCoreEvents is { } events)
        {
            events.ClientPowerupEvents.UsedPowerupEvent -= OnUsedPowerup;
        }

        if (args.PowerupsPanelController is { } powerups)
        {
            powerups.PanelActivated -= Fade;
        }

        // These services are passed in from outside and can outlive the view; a handler left
        // behind would still be called on the destroyed menu.
        args.SettingsMenuController.OnMenuClose -= CloseMenu;
        if (args.HapticsManager is { } haptics)
        {
            haptics.AvailabilityUpdated -= SetupHaptics;
        }
    }

    private void OnCloseSettingsButtonClickedFromClose() => OnCloseSettingsButtonClicked(false);

    /// <summary>
    /// Using a power-up ends the greying, whichever type it was and wherever it was used.
    /// </summary>
    private void OnUsedPowerup(PowerupType type, Position position) => Fade(false);

    private void PlayButtonSound() => Data?.AudioManager.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);

    private void PlayButtonVibration() => Data?.Vibrations?.PlayVibration(VibrationKind.Simple01);

    /// <summary>
    /// The trigger name is only recorded; the visible change is MenuRoot being switched on or off.
    /// </summary>
    private void SetMenuTrigger(string trigger, bool open)
    {
        LastMenuTrigger = trigger;
        MenuRoot?.SetActive(open);
    }

    /// <summary>
    /// The vibration row is there only when the device can vibrate; the menu then holds one row fewer, so no empty
    /// slot stands over the music switch.
    /// </summary>
    private void ApplyMenuLook()
    {
        // The row's active flag must be set before ArrangeMenu, which counts the active rows.
        SwitchHapticsBtn?.SceneObject.SetActive(HapticsActive);
        ArrangeMenu();
    }

    // Stacks the shown rows from the bottom up, the way out nearest the settings button, and fits the menu's back to
    // them; the menu keeps its bottom edge where it stands.
    private void ArrangeMenu()
    {
        if (MenuRoot?.Transform is not RectTransform menu)
        {
            return;
        }

        SceneObject?[] rows = [ExitBtn?.SceneObject, MuteSoundsBtn?.SceneObject, MuteMusicBtn?.SceneObject, SwitchHapticsBtn?.SceneObject];
        int shown = 0;
        foreach (var row in rows)
        {
            // Tests the row's own flag, because the menu around it is usually hidden while it is
            // being arranged.
            if (row is { ActiveSelf: true })
            {
                shown++;
            }
        }

        // With the template's numbers the bottom is 355 - 275 = 80. Without the vibration row the
        // height becomes 3 * 130 + 30 = 420 and the centre moves to 80 + 210 = 290, so the bottom
        // stays at 80.
        float bottom = menu.AnchoredPosition.Y - (menu.SizeDelta.Y * 0.5f);
        float height = (shown * MenuRowHeight) + MenuPadding;
        menu.SizeDelta = new Vector2(menu.SizeDelta.X, height);
        menu.AnchoredPosition = new Vector2(menu.AnchoredPosition.X, bottom + (height * 0.5f));
        int slot = 0;
        foreach (var row in rows)
        {
            if (row is { ActiveSelf: true } && row.Transform is RectTransform rect)
            {
                // Measured from the menu's centre: for three rows slot 0 is at -210 + 15 + 65 =
                // -130, then 0 and 130.
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, (-0.5f * height) + (0.5f * MenuPadding) + ((slot + 0.5f) * MenuRowHeight));
                slot++;
            }
        }
    }

    /// <summary>
    /// Silent is for matching the button to a known state, and not silent for a player's click,
    /// which SetTrigger also adds to the button's Triggers.
    /// </summary>
    private static void Show(SettingsMenuButton button, bool on, bool silent, string onState, string offState, string onTrigger, string offTrigger)
    {
        if (silent)
        {
            button.PlayAnimation(on ? onState : offState);
        }
        else
        {
            button.SetTrigger(on ? onTrigger : offTrigger);
        }
    }
}
