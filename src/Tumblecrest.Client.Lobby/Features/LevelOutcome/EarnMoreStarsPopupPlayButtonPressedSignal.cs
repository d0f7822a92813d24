using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>The play button of the stars popup: a level starts, and the popups under it close once its popup is up.</summary>
public sealed class EarnMoreStarsPopupPlayButtonPressedSignal : Signal
{
}
