using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>Shows the album info popup for the event the request names, unless it is open already.</summary>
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
        if (Find<IViewManager>() is not { } views || views.IsPopupOpened(AlbumInfoPopup.ScreenName) || Event is null)
        {
            return Task.CompletedTask;
        }

        var data = new AlbumInfoPopup.Data(IsFirstTimeOpen, Event, OpenSource, Find<AlbumInfoPopupOpenedSignal>(), Find<AlbumInfoPopupClosedSignal>(),
            Find<AlbumInfoPopupNavigationSignal>());
        views.ShowPopup(new ViewArgs(AlbumInfoPopup.ScreenName, string.Empty, null, Source, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
        return Task.CompletedTask;
    }
}
