using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Engine.Model;
using ILogger = Tumblecrest.Engine.Logging.ILogger;

namespace Tumblecrest.Client.Level.Tests.Replay;

/// <summary>The edges a replay meets: the player's identity, the log it reports to, a set-up log and an intro.</summary>
internal static class ReplayFakes
{
    public sealed class UserData : IUserDataProvider
    {
        public string UserID => "player-1";

        public int VersionCode => 42;

        public string ProfileName => "Tester";
    }

    public sealed class ListLogger : ILogger
    {
        public List<string> Errors { get; } = [];

        public void Log(object message)
        {
        }

        public void LogWarning(object message)
        {
        }

        public void LogError(object message) => Errors.Add(message.ToString()!);

        public void LogException(Exception exception) => Errors.Add(exception.Message);
    }

    /// <summary>A replay already set up: only its gameplay lines are left.</summary>
    public sealed class Lines(List<string> logs) : IReplayDataProvider
    {
        public bool WithReplay => true;

        public List<string>? Logs => logs;

        public List<BoosterType>? LevelPreloadedBoosters => null;

        public List<BoosterType>? UnlimitedBoosters => null;

        public List<BoosterType>? LevelStreakBoosters => null;

        public int LevelStreakPhase => 0;
    }

    /// <summary>An intro that lasts a number of frames; the scene says when it is ready to play it.</summary>
    public sealed class Intro(FrameWaits waits, int frames) : ILevelIntroController, IBlastIntroAnimController
    {
        public event Action<bool>? BlastSceneReadyToPlayIntroAnimation;

        public bool IsNeedToPlayIntroAnimation => true;

        public async Task PlayIntroAnimation()
        {
            for (int frame = 0; frame < frames; frame++)
            {
                await waits.NextFrame();
            }
        }

        public void Ready() => BlastSceneReadyToPlayIntroAnimation?.Invoke(false);
    }
}
