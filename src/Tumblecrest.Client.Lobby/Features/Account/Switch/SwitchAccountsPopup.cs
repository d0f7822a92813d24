using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Account.Switch;

/// <summary>
/// The two accounts side by side, each with its village, stars and spins and a button to keep it. Keeping the social
/// account asks the flow to switch; keeping this device's closes the popup and nothing changes. Taps are ignored for
/// the first moment, so a tap meant for what stood there before keeps nothing.
/// </summary>
public sealed class SwitchAccountsPopup : BasePopupView
{
    public const SceneKind ScreenName = SceneKind.SwitchAccountsPopup;
    public const float InputDelaySeconds = 0.2f;

    private float _shownFor;

    public Label? FacebookStarsText { get; set; }

    public Label? FacebookSpinsText { get; set; }

    public Label? FacebookVillageText { get; set; }

    public Label? DeviceStarsText { get; set; }

    public Label? DeviceSpinsText { get; set; }

    public Label? DeviceVillageText { get; set; }

    /// <summary>Keeps the social account's player.</summary>
    public Button? FacebookButton { get; set; }

    /// <summary>Keeps the player this device plays.</summary>
    public Button? DeviceButton { get; set; }

    public SwitchPopupData? Data { get; private set; }

    /// <summary>Who switches when the social account is kept; none only closes.</summary>
    public SwitchAccountsFlow? Flow { get; set; }

    public bool TakesInput => _shownFor >= InputDelaySeconds;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        Data = args?.SomeData as SwitchPopupData;
        _shownFor = 0f;
        if (Data is not { } data)
        {
            return;
        }

        Write(FacebookStarsText, data.FacebookXp);
        Write(FacebookSpinsText, data.FacebookSpins);
        Write(FacebookVillageText, data.FacebookVillage);
        Write(DeviceStarsText, data.DeviceXp);
        Write(DeviceSpinsText, data.DeviceSpins);
        Write(DeviceVillageText, data.DeviceVillage);
        Flow?.TrackOpened(data);
    }

    public void OnFacebookClicked()
    {
        if (TakesInput && Flow is { } flow)
        {
            flow.KeepFacebook(this);
        }
    }

    public void OnDeviceClicked()
    {
        if (TakesInput)
        {
            Flow?.TrackClosed(Data, SwitchAccountsFlow.DeviceAction);
            TryClosePopup();
        }
    }

    protected override void Update()
    {
        base.Update();
        _shownFor += Runtime?.Time.UnscaledDeltaTime ?? 0f;
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        FacebookButton?.OnClick.AddListener(OnFacebookClicked);
        DeviceButton?.OnClick.AddListener(OnDeviceClicked);
    }

    protected override void RemoveHandlers()
    {
        FacebookButton?.OnClick.RemoveListener(OnFacebookClicked);
        DeviceButton?.OnClick.RemoveListener(OnDeviceClicked);
        base.RemoveHandlers();
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        Flow?.OnPopupClosed();
    }

    private static void Write(Label? label, long value)
    {
        if (label is not null)
        {
            label.Text = value.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
