using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>A button with an on and an off look; the popup decides what a click means and then shows the result.</summary>
public sealed class SettingsToggle : Behaviour
{
    public Button? Button { get; set; }

    public Image? Background { get; set; }

    public Label? StateLabel { get; set; }

    public Sprite? OnSprite { get; set; }

    public Sprite? OffSprite { get; set; }

    public string OnText { get; set; } = "ON";

    public string OffText { get; set; } = "OFF";

    public bool IsShownOn { get; private set; }

    /// <summary>The row that appears and disappears with the toggle (its icon and caption).</summary>
    public SceneObject? Row { get; set; }

    public bool IsShown => (Row ?? SceneObject).ActiveSelf;

    public void Show(bool isOn)
    {
        IsShownOn = isOn;
        if (Background is not null)
        {
            Background.Sprite = isOn ? OnSprite : OffSprite;
        }

        if (StateLabel is not null)
        {
            StateLabel.Text = isOn ? OnText : OffText;
        }
    }

    public void SetShown(bool shown) => (Row ?? SceneObject).SetActive(shown);
}
