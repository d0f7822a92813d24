using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The click event of the interface kit's standard button, as the overlay's highlight reads and rewires it.</summary>
public sealed class TutorialGameButtonToStandardButton : ITutorialGameButton
{
    private readonly UiEventTutorialButton _onClick;

    public TutorialGameButtonToStandardButton(Button button)
    {
        Button = button ?? throw new ArgumentNullException(nameof(button));
        _onClick = new UiEventTutorialButton(button.OnClick);
    }

    public Button Button { get; }

    public Action? OnClick
    {
        get => _onClick.OnClick;
        set => _onClick.OnClick = value;
    }
}
