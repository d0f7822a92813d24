using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Ui.Controls;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The click event of an older screen's effect button, as the overlay's highlight reads and rewires it.</summary>
public sealed class TutorialGameButtonToButtonEffectComponent : ITutorialGameButton
{
    private readonly UiEventTutorialButton _onClick;

    public TutorialGameButtonToButtonEffectComponent(ButtonEffectComponent button)
    {
        Button = button ?? throw new ArgumentNullException(nameof(button));
        _onClick = new UiEventTutorialButton(button.OnClick);
    }

    public ButtonEffectComponent Button { get; }

    public Action? OnClick
    {
        get => _onClick.OnClick;
        set => _onClick.OnClick = value;
    }
}
