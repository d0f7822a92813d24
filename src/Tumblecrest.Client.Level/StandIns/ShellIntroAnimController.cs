using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// When the shell's kept level scene plays its intro. The lobby's loader reports an intro as needed only while a
/// freshly loaded level scene builds its flow, but the shell builds its flow once, before any level: so this reports
/// an intro as needed from each level's entry until that level's loop has started, and then lets play start
/// through the intro. A restart plays no intro.
/// </summary>
public sealed class ShellIntroAnimController : IBlastIntroAnimController
{
    private readonly ILevelDataProvider _levels;
    private bool _armed;

    public ShellIntroAnimController(ILevelDataProvider levels)
    {
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
    }

    public event Action<bool>? BlastSceneReadyToPlayIntroAnimation;

    public bool IsNeedToPlayIntroAnimation { get; private set; } = true;

    /// <summary>
    /// Call once the level flow is made: its own handler of the loop's start must run before this one's. The loop is
    /// the level scene's own, made by its context after the lobby's services, this one among them.
    /// </summary>
    public void Arm(IBlastLoader loader, ILoopDispatcher loop)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(loop);
        if (_armed)
        {
            return;
        }

        _armed = true;
        loop.GameStarted += OnGameStarted;
        loader.BlastSceneUnloaded += OnUnloaded;
    }

    private void OnGameStarted()
    {
        if (!IsNeedToPlayIntroAnimation)
        {
            return;
        }

        // The flow refuses a level without data; nothing of it may start, not even its intro.
        if (_levels.LevelDataIsValid)
        {
            BlastSceneReadyToPlayIntroAnimation?.Invoke(false);
        }

        IsNeedToPlayIntroAnimation = false;
    }

    private void OnUnloaded() => IsNeedToPlayIntroAnimation = true;
}
