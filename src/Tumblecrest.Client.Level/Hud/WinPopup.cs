using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>A win panel with the coins won and a continue button.</summary>
public class WinPopup : PopupBase
{
    public event Action? OnCloseButtonClick;

    /// <summary>The coins won, written through a format with one placeholder for the amount.</summary>
    public FormatedText Coins { get; set; } = new() { Format = "{0:N0}" };

    public Button? ContinueButton { get; set; }

    public void SetReward(long reward)
    {
        Coins.SetText(reward);
    }

    protected override void Start()
    {
        base.Start();
        ContinueButton?.OnClick.AddListener(RaiseClose);
    }

    protected override void OnDestroy() => ContinueButton?.OnClick.RemoveListener(RaiseClose);

    private void RaiseClose() => OnCloseButtonClick?.Invoke();
}
