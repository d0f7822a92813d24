namespace Tumblecrest.Client.Core.Preferences;

/// <summary>Overrides what the switches apply (a replay that must stay silent, say); gets the requested state, returns the one to apply.</summary>
public interface IGamePrefsForceController
{
    bool ControlSfxState(bool state);

    bool ControlMusicState(bool state);

    bool ControlHapticState(bool state);
}
