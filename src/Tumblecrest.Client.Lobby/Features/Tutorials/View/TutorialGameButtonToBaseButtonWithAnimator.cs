using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The click event of an animated button, as the overlay's highlight reads and rewires it.</summary>
public sealed class TutorialGameButtonToBaseButtonWithAnimator : ITutorialGameButton
{
    private readonly UiEventTutorialButton _onClick;

    public TutorialGameButtonToBaseButtonWithAnimator(BaseButtonWithAnimator button)
    {
        Button = button ?? throw new ArgumentNullException(nameof(button));
        _onClick = new UiEventTutorialButton(button.OnClick);
    }

    public BaseButtonWithAnimator Button { get; }

    public Action? OnClick
    {
        get => _onClick.OnClick;
        set => _onClick.OnClick = value;
    }
}
