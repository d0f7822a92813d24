/*
 * Keeps two values for each switch: the player's choice, held in a field and in storage, and the
 * applied value, which is published through a property. Initialise loads the choices and should
 * run before a controller is set or the switches are read, since everything starts as false. After
 * that each setter records, stores and applies, while SetForceController only applies again.
 * Subclasses supply the storage.
 */
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Preferences;

/// <summary>
/// The player's switches. Each set stores the player's choice and then applies it, or what a force controller
/// makes of it: a forced-off switch is silent for now but the player's own choice stays stored, and comes back
/// when the controller is removed.
/// </summary>
public abstract class GamePreferencesBase : IGamePreferences, IGamePreferencesUpdater
{
    /// <summary>
    /// These keys name the stored values; changing one makes existing players fall back to the
    /// default.
    /// </summary>
    public const string SfxKey = "IsFXOn";
    public const string MusicKey = "IsMusicOn";
    public const string HapticKey = "IsHapticOn";

    private readonly Property<bool> _isSfxOn = new(false);
    private readonly Property<bool> _isMusicOn = new(false);
    private readonly Property<bool> _isHapticOn = new(false);
    /// <summary>
    /// Null means nothing is forced and the choices apply as they are.
    /// </summary>
    private IGamePrefsForceController? _forceController;
    /// <summary>
    /// The choices are kept apart from the applied values so that SetForceController can work them
    /// out again without reading storage.
    /// </summary>
    private bool _sfxChoice;
    private bool _musicChoice;
    private bool _hapticChoice;

    public IProperty<bool> IsSfxOn => _isSfxOn;

    public IProperty<bool> IsMusicOn => _isMusicOn;

    public IProperty<bool> IsHapticOn => _isHapticOn;

    public bool SoundsIsOn
    {
        get => _isSfxOn.Value;
        set => SetSfxState(value);
    }

    public bool MusicIsOn
    {
        get => _isMusicOn.Value;
        set => SetMusicState(value);
    }

    public bool HapticIsOn
    {
        get => _isHapticOn.Value;
        set => SetHapticState(value);
    }

    /// <summary>
    /// A switch with no stored value starts on. Going through the setters also writes each loaded
    /// value back and lets a controller already set have its say.
    /// </summary>
    public void Initialise()
    {
        SetSfxState(GetCachedLocalValue(SfxKey, true));
        SetMusicState(GetCachedLocalValue(MusicKey, true));
        SetHapticState(GetCachedLocalValue(HapticKey, true));
    }

    /// <summary>
    /// Storage is not touched. With a stored choice of true, a controller returning false publishes
    /// false, and passing null later publishes true again.
    /// </summary>
    public void SetForceController(IGamePrefsForceController? controller)
    {
        _forceController = controller;
        Apply(_isSfxOn, _sfxChoice, _forceController is null ? null : _forceController.ControlSfxState);
        Apply(_isMusicOn, _musicChoice, _forceController is null ? null : _forceController.ControlMusicState);
        Apply(_isHapticOn, _hapticChoice, _forceController is null ? null : _forceController.ControlHapticState);
    }

    public void SetSfxState(bool state)
    {
        // The unforced state is what gets remembered and stored; the controller only affects the
        // value published last.
        _sfxChoice = state;
        UpdateLocalValue(SfxKey, state ? 1 : 0);
        Apply(_isSfxOn, state, _forceController is null ? null : _forceController.ControlSfxState);
    }

    public void SetMusicState(bool state)
    {
        _musicChoice = state;
        UpdateLocalValue(MusicKey, state ? 1 : 0);
        Apply(_isMusicOn, state, _forceController is null ? null : _forceController.ControlMusicState);
    }

    public void SetHapticState(bool state)
    {
        _hapticChoice = state;
        UpdateLocalValue(HapticKey, state ? 1 : 0);
        Apply(_isHapticOn, state, _forceController is null ? null : _forceController.ControlHapticState);
    }

    public void ToggleSfxState() => SetSfxState(!_isSfxOn.Value);

    public void ToggleMusicState() => SetMusicState(!_isMusicOn.Value);

    /// <summary>
    /// Receives 1 for on and 0 for off.
    /// </summary>
    protected abstract void UpdateLocalValue(string key, int value);

    /// <summary>
    /// Must return defaultValue when the key has no stored value.
    /// </summary>
    protected abstract bool GetCachedLocalValue(string key, bool defaultValue);

    // Every apply notifies, also when the value did not change.
    private static void Apply(Property<bool> switchValue, bool choice, Func<bool, bool>? control) =>
        switchValue.SetValue(control is null ? choice : control(choice));
}
