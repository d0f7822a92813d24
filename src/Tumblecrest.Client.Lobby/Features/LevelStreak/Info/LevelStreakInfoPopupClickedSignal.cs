/*
 * Carries no data; its own type lets injection tell it apart.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

public sealed class LevelStreakInfoPopupClickedSignal : Signal
{
}
