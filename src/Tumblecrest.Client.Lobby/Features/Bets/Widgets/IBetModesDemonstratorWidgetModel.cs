using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>What the mode's picture reads and its information button calls.</summary>
public interface IBetModesDemonstratorWidgetModel : IWidgetModel
{
    IBetModesChangeNotifier Notifier { get; }

    bool IsMinLevelReached { get; }

    BetsModes CurrentMode { get; }

    int Multiplier { get; }

    void OpenInfoPopup();
}
