using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Lobby.Features.LevelStreak;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    // Before the level list service, which hands every answer's streak to it.
    private void BindLevelStreak() => LevelStreakBinder.Bind(InjectionBinder, PrefsWrapper.Instance!);
}
