using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>One switch of the menu: on shows its icon, off crosses it out.</summary>
public sealed class SettingsMenuButton : Behaviour
{
    public Button Button { get; set; } = null!;

    public Image? Icon { get; set; }

    /// <summary>The cross drawn over the icon while the switch is off.</summary>
    public SceneObject? OffMark { get; set; }

    /// <summary>The last trigger set or state played, the name its look follows.</summary>
    public string? LastAnimation { get; private set; }

    public List<string> Triggers { get; } = [];

    public void SetTrigger(string trigger)
    {
        Triggers.Add(trigger);
        Show(trigger);
    }

    public void PlayAnimation(string stateName) => Show(stateName);

    private void Show(string name)
    {
        LastAnimation = name;
        bool off = name.EndsWith("Off", StringComparison.Ordinal);
        OffMark?.SetActive(off);
        if (Icon is not null)
        {
            Icon.Color = off ? Platform.Backend.Color.FromBytes(200, 200, 210, 200) : Platform.Backend.Color.White;
        }
    }
}
