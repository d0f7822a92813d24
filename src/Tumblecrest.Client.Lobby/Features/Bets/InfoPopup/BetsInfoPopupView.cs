using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;

/// <summary>The bet modes explained: a higher bet costs more and multiplies the level's rewards.</summary>
public sealed class BetsInfoPopupView : BaseMvpPopup<IBetsInfoModel>
{
    public const SceneKind ScreenName = SceneKind.BetInfoPopup;

    public override bool UseCommonFadeBackground => false;

    /// <summary>Closes the popup like its close button.</summary>
    public Button? GotItButton { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        GotItButton?.OnClick.AddListener(OnGotItClicked);
    }

    protected override void RemoveHandlers()
    {
        GotItButton?.OnClick.RemoveListener(OnGotItClicked);
        base.RemoveHandlers();
    }

    private void OnGotItClicked()
    {
        Presenter?.InvokeCloseClicked();
        TryClosePopup();
    }
}
