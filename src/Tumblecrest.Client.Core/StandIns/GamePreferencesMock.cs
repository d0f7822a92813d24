using Tumblecrest.Client.Core.Preferences;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>Every switch on and nothing stored, for scenes that run without the player's preferences.</summary>
public sealed class GamePreferencesMock : GamePreferencesBase
{
    protected override void UpdateLocalValue(string key, int value)
    {
    }

    protected override bool GetCachedLocalValue(string key, bool defaultValue) => true;
}
