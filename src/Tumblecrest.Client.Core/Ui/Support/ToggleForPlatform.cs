using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Support;

/// <summary>Switches its object for the Android build; the iOS setting changes nothing.</summary>
public sealed class ToggleForPlatform : Behaviour
{
    public SupportedDisablePlatforms Platform { get; set; }

    public bool IsEnabled { get; set; }

    protected override void Start()
    {
        if (Platform == SupportedDisablePlatforms.Android)
        {
            SceneObject.SetActive(IsEnabled);
        }
    }
}
