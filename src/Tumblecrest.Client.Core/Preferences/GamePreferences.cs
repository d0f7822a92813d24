using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Preferences;

/// <summary>The switches kept in the player's preferences as 1 or 0, each change with a save request.</summary>
public sealed class GamePreferences(IKeyValueStorage userData) : GamePreferencesBase
{
    private readonly IKeyValueStorage _userData = userData ?? throw new ArgumentNullException(nameof(userData));

    protected override void UpdateLocalValue(string key, int value) => _userData.SetValue(key, value, true);

    protected override bool GetCachedLocalValue(string key, bool defaultValue) => _userData.GetInt(key, defaultValue ? 1 : 0) != 0;
}
