using System.Globalization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// The badge on the build button with the number of items the player can afford. Shown only while the view is
/// available and the number is not 0; after <see cref="HideCounter"/> no number shows it until <see cref="ShowCounter"/>.
/// </summary>
public sealed class BuildButtonNotificationCounterView : PlatformView
{
    private long _shownCount = -1;

    public Label? _counterText;

    public SceneObject? _disableObject;

    public bool _viewAvailable = true;

    public bool IsAvailable => _viewAvailable;

    public void SetCounter(long count)
    {
        // The text changes only with the number, so a count repeated after every state costs nothing.
        if (_counterText is { } text && count != _shownCount)
        {
            text.Text = count.ToString(CultureInfo.InvariantCulture);
            _shownCount = count;
        }

        SetViewObjectActiveState(count != 0 && _viewAvailable);
    }

    public void HideCounter()
    {
        _viewAvailable = false;
        SetViewObjectActiveState(false);
    }

    public void ShowCounter()
    {
        _viewAvailable = true;
        SetViewObjectActiveState(_shownCount > 0);
    }

    public void SetViewObjectActiveState(bool isActive)
    {
        if (_disableObject is { } badge && badge.ActiveSelf != isActive)
        {
            badge.SetActive(isActive);
        }
    }
}
