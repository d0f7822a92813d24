using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>
/// Shows the album info popup for the event the request names, unless it is open already (that one's close ends the
/// request). A request that is not shown, or that the popup manager blocks, still reports its end.
/// </summary>
public sealed class AlbumInfoPopupOpenCommand : CardsCommand
{
    public const string Source = "None";

    [Inject]
    public bool IsFirstTimeOpen { get; set; }

    [Inject]
    public AlbumEventDataModel Event { get; set; } = null!;

    [Inject]
    public CardsOpenPopupSource OpenSource { get; set; }

    protected override Task Run()
    {
        var ended = Find<AlbumInfoPopupRequestEndedSignal>();
        if (Find<IViewManager>() is not { } views || Event is null)
        {
            ended?.Dispatch();
            return Task.CompletedTask;
        }

        if (views.IsPopupOpened(AlbumInfoPopup.ScreenName))
        {
            return Task.CompletedTask;
        }

        var data = new AlbumInfoPopup.Data(IsFirstTimeOpen, Event, OpenSource, Find<AlbumInfoPopupOpenedSignal>(), Find<AlbumInfoPopupClosedSignal>(),
            Find<AlbumInfoPopupNavigationSignal>());
        views.ShowPopup(new ViewArgs(AlbumInfoPopup.ScreenName, string.Empty, ended is null ? null : ended.Dispatch, Source, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
        return Task.CompletedTask;
    }
}
