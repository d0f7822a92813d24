/*
 * Passes a button's click on to the handler given to Initialise, together with Kind. Both are read
 * at the click, so they may be set after Awake, but ButtonEffectComponent counts only if set
 * before it.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>An item of the settings menu: a tap tells the menu which item it was.</summary>
public sealed class MainMenuItemView : Behaviour
{
    private readonly Action _onButtonClick;
    private Action<MainMenuItemKind>? _handler;
    private ButtonWithAnimatorComponent? _connected;

    public MainMenuItemView() => _onButtonClick = OnButtonClick;

    public ButtonWithAnimatorComponent? ButtonEffectComponent { get; set; }

    public MainMenuItemKind Kind { get; set; }

    public void Initialise(Action<MainMenuItemKind>? handler) => _handler = handler;

    protected override void Awake()
    {
        // Kept so that OnDestroy unsubscribes from this same button, even if ButtonEffectComponent
        // has changed since.
        _connected = ButtonEffectComponent ?? SceneObject.GetComponent<ButtonWithAnimatorComponent>();
        _connected?.OnClick.AddListener(_onButtonClick);
    }

    protected override void OnDestroy() => _connected?.OnClick.RemoveListener(_onButtonClick);

    private void OnButtonClick() => _handler?.Invoke(Kind);
}
