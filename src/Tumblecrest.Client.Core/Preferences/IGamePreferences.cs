using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Preferences;

/// <summary>The player's sound, music and haptics switches, as values others follow.</summary>
public interface IGamePreferences
{
    IProperty<bool> IsSfxOn { get; }

    IProperty<bool> IsMusicOn { get; }

    IProperty<bool> IsHapticOn { get; }
}
