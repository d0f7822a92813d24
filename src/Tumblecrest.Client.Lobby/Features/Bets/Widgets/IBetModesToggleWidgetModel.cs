using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>What the toggle's view calls: the mode shown, its two steps and the lock tooltip.</summary>
public interface IBetModesToggleWidgetModel : IWidgetModel, IBetModesChangeNotifier
{
    BetsModes CurrentMode { get; }

    void Raise();

    void Lower();

    void OpenTooltip(float xPosition);

    void CloseTooltip();
}
