/*
 * Turns a click on the coming-soon button into a dispatch of the popup signal. The signal arrives
 * through Init, while the label text and the click listener are set up in Start and the listener
 * is taken off again in OnDestroy.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The build button once every available village is built: it opens the coming-soon popup.</summary>
public sealed class ComingSoonBuildButtonView : PlatformView
{
    /// <summary>
    /// True only while OnClick is attached, so a second Start adds no second listener and OnDestroy
    /// removes only what was added.
    /// </summary>
    private bool _subscribed;

    public ButtonWithAnimatorComponent? _buildButton;

    public Label? _textButton;

    public OpenVillageComingSoonPopupSignal? _openVillageComingSoonPopupSignal;

    public void Init(OpenVillageComingSoonPopupSignal signal) => _openVillageComingSoonPopupSignal = signal;

    /// <summary>
    /// A click before Init has supplied the signal does nothing.
    /// </summary>
    public void OnClick() => _openVillageComingSoonPopupSignal?.Dispatch();

    protected override void Start()
    {
        base.Start();
        if (_textButton is not null)
        {
            // The English text is used only when the lookup returns null.
            _textButton.Text = PopupTexts.Of(FastBuildLocalizationConstants.BuildButtonComingSoon) ?? "Coming soon";
        }

        if (!_subscribed && _buildButton is not null)
        {
            _buildButton.OnClick.AddListener(OnClick);
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _buildButton?.OnClick.RemoveListener(OnClick);
            _subscribed = false;
        }

        base.OnDestroy();
    }
}
