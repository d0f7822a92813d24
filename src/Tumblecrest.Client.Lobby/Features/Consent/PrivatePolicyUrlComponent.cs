using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>The button on a screen with a privacy notice that opens the privacy page, naming the screen as its source.</summary>
public sealed class PrivatePolicyUrlComponent : Behaviour
{
    public const string DefaultSource = "disclaimer";

    private Button? _listening;

    public string Source { get; set; } = DefaultSource;

    public PrivacyPolicyData? PrivacyPolicy { get; set; }

    /// <summary>The button that opens the page; the one on this object when none is given.</summary>
    public Button? Button { get; set; }

    public void Open() => PrivacyPolicy?.OpenPrivacyPolicyLink(Source);

    protected override void OnEnable()
    {
        _listening = Button ?? SceneObject.GetComponent<Button>();
        _listening?.OnClick.AddListener(Open);
    }

    protected override void OnDisable()
    {
        _listening?.OnClick.RemoveListener(Open);
        _listening = null;
    }
}
