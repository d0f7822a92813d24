using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// One crate of the level streak. Its animation drives it: the crate's events launch each booster, report each
/// landing and say when the crate has gone.
/// </summary>
public class LevelStreakPhaseView : Behaviour
{
    private Action? _onComplete;
    private Action<BoosterSpawnData>? _onBoosterComplete;
    private IReadOnlyList<BoosterSpawnData>? _rewards;

    public event Action<LevelStreakPhaseView, LevelStreakPhaseStatus>? StateChanged;

    /// <summary>The booster views inside the crate, in slot order.</summary>
    public List<LevelStreakBoosterView> RealBoosters { get; } = [];

    public void ShowLevelStreakRewards(IReadOnlyList<BoosterSpawnData> rewards, ITileGrid? tileGrid, Action<BoosterSpawnData>? onBoosterComplete, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        SceneObject.SetActive(false);
        _rewards = rewards;
        _onBoosterComplete = onBoosterComplete;
        _onComplete = onComplete;
        StateChanged?.Invoke(this, LevelStreakPhaseStatus.AppearStart);

        // A crate with fewer slots than boosters shows the ones it has; the rest still land through their events.
        for (int i = 0; i < rewards.Count && i < RealBoosters.Count; i++)
        {
            RealBoosters[i].Setup(rewards[i], tileGrid);
        }

        SceneObject.SetActive(true);
    }

    public void AnimatorTrigger_StartedPlacing(int index)
    {
        if (index >= 0 && index < RealBoosters.Count && RealBoosters[index])
        {
            RealBoosters[index].Launch();
        }
    }

    public void AnimatorTrigger_BoosterPlaced(int index)
    {
        if (_rewards is not { } rewards || index < 0 || index >= rewards.Count)
        {
            return;
        }

        _onBoosterComplete?.Invoke(rewards[index]);
        StateChanged?.Invoke(this, LevelStreakPhaseStatus.BoosterJump);
    }

    public void AnimatorTrigger_Completed()
    {
        StateChanged?.Invoke(this, LevelStreakPhaseStatus.BoostersPlacingFinish);
        _onComplete?.Invoke();
        SceneObject.SetActive(false);
    }
}
