using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Menu;

/// <summary>
/// The menu popup: its items, each reporting its kind, and the connect button with the reward written under it,
/// shown only while the player is not connected. What a tap does is the presenter's.
/// </summary>
public sealed class MenuPopup : BaseGamePopupView, IMenuPopup
{
    private IMenuMvpModel? _model;

    public IReadOnlyList<MainMenuItemView> Items { get; set; } = [];

    public SceneObject? FacebookHolder { get; set; }

    public ButtonWithAnimatorComponent? FacebookLoginButton { get; set; }

    public Label? TextUnderButton { get; set; }

    public IMenuMvpModel? Model => _model;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _model = args?.SomeData as IMenuMvpModel;
        if (_model is MenuPopupPresenter presenter)
        {
            presenter.Attach(this, ClosePopupClick);
        }

        if (_model is { } model)
        {
            PopupTexts.SetText(TextUnderButton, model.TextUnderButton);
        }

        FacebookHolder?.SetActive(!(_model?.IsLoggedInVisual ?? true));
        foreach (var item in Items)
        {
            item.Initialise(OnItemClicked);
        }
    }

    public void SetItemActive(MainMenuItemKind item, bool isActive)
    {
        foreach (var view in Items)
        {
            if (view.Kind == item)
            {
                view.SceneObject.SetActive(isActive);
                return;
            }
        }
    }

    /// <summary>An item's tap: the kinds this menu knows run their action; the others do nothing.</summary>
    public void OnItemClicked(MainMenuItemKind kind)
    {
        if (_model is { } model)
        {
            Route(model, kind);
        }
    }

    /// <summary>What an item of a kind does: the gifts, the invitation and the settings; any other kind nothing.</summary>
    public static void Route(IMenuMvpModel model, MainMenuItemKind kind)
    {
        ArgumentNullException.ThrowIfNull(model);
        Action? action = kind switch
        {
            MainMenuItemKind.Gifts => model.OnGiftsClicked,
            MainMenuItemKind.InviteFriend => model.OnInviteFriendsButtonClicked,
            MainMenuItemKind.Settings => model.OnSettingsButtonClicked,
            _ => null,
        };
        action?.Invoke();
    }

    public void OnFacebookLoginClick() => _model?.OnFacebookLoginButtonClicked();

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        (_model as MenuPopupPresenter)?.InvokeOpenStarted();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        FacebookLoginButton?.OnClick.AddListener(OnFacebookLoginClick);
    }

    protected override void RemoveHandlers()
    {
        FacebookLoginButton?.OnClick.RemoveListener(OnFacebookLoginClick);
        base.RemoveHandlers();
    }

    protected override void OnClosed()
    {
        if (_model is MenuPopupPresenter presenter)
        {
            presenter.Attach(null, null);
        }

        base.OnClosed();
    }
}
