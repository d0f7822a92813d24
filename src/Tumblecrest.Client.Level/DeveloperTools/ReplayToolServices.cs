using Tumblecrest.Client.Level.Replay;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>What the replay tool's controls drive.</summary>
public sealed record ReplayToolServices(IReplayProgress Progress, IReplaySpeedService Speed, IRestartService Restart, IReplayFrameFindService FrameFind);
