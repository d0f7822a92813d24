using System.Globalization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>A win panel with the coins won and a continue button.</summary>
public class WinPopup : PopupBase
{
    public event Action? OnCloseButtonClick;

    public Label? Coins { get; set; }

    /// <summary>The coins text with one placeholder for the amount.</summary>
    public string CoinsFormat { get; set; } = "{0:N0}";

    public Button? ContinueButton { get; set; }

    public void SetReward(long reward)
    {
        if (Coins is not null)
        {
            Coins.Text = string.Format(CultureInfo.CurrentCulture, CoinsFormat, reward);
        }
    }

    protected override void Start()
    {
        base.Start();
        ContinueButton?.OnClick.AddListener(RaiseClose);
    }

    protected override void OnDestroy() => ContinueButton?.OnClick.RemoveListener(RaiseClose);

    private void RaiseClose() => OnCloseButtonClick?.Invoke();
}
