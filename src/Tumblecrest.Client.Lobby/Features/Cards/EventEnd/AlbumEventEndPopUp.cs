using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Cards.EventEnd;

/// <summary>Tells the player the card event is over; reports how it was closed and from where it was opened.</summary>
public sealed class AlbumEventEndPopUp : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.AlbumEventEndPopUp;

    private Data? _data;
    private CardsOpenPopupSource _source;

    public ButtonWithAnimatorComponent? ContinueButton { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as Data;
    }

    /// <summary>A tap beside the panel counts as a click on it.</summary>
    public override void OnBackgroundClick()
    {
        Report(CardsCloseAction.Click);
        base.OnBackgroundClick();
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        _source = _data?.OpenPopupSource ?? CardsOpenPopupSource.Default;
        _data?.Opened?.Dispatch(_source);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClosePopupButton?.OnClick.AddListener(OnCloseClicked);
        ContinueButton?.OnClick.AddListener(OnContinueClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClosePopupButton?.OnClick.RemoveListener(OnCloseClicked);
        ContinueButton?.OnClick.RemoveListener(OnContinueClicked);
    }

    private void OnCloseClicked() => Report(CardsCloseAction.CloseClick);

    private void OnContinueClicked()
    {
        Report(CardsCloseAction.Click);
        ClosePopupClick();
    }

    private void Report(CardsCloseAction action)
    {
        _data?.Closed?.Dispatch(action, _source);
        _data?.Close?.Dispatch();
    }

    /// <summary>The popup's arguments: its signals, where it was opened from, and the ended event.</summary>
    public sealed record Data(CloseAlbumEventEndSignal? Close, AlbumEventEndPopupOpenedSignal? Opened, AlbumEventEndPopupClosedSignal? Closed,
        CardsOpenPopupSource OpenPopupSource, string EventId);
}
