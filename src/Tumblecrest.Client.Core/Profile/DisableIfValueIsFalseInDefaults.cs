using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Profile;

/// <summary>Hides its object when the server default it names reads false, so a profile can switch a scene part off.</summary>
public sealed class DisableIfValueIsFalseInDefaults : Behaviour
{
    public string Key { get; set; } = string.Empty;

    public bool DefaultValue { get; set; }

    protected override void Start()
    {
        if (!SettingsData.GetDefaultBool(Key, DefaultValue))
        {
            SceneObject.SetActive(false);
        }
    }
}
