using Tumblecrest.Client.LevelClient.Widgets.StandIns;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Models.Level;

namespace Tumblecrest.Client.LevelClient.Widgets.LevelStreak;

/// <summary>The level-failed popup's streak, which plays the streak's reset from the stage the level started at.</summary>
public sealed class LevelStreakAnimatedWidgetPresenter : BaseWidgetPresenter<ILevelStreakAnimatedWidgetView>, ILevelStreakAnimatedWidgetModel,
    ILevelStreakAnimatedWidgetPresenter
{
    private readonly BlastLevelContext _blastLevelContext;

    public LevelStreakAnimatedWidgetPresenter(BlastLevelContext blastLevelContext, ILevelStreakService levelStreak, IAudioManager audioManager)
    {
        _blastLevelContext = blastLevelContext ?? throw new ArgumentNullException(nameof(blastLevelContext));
        LevelStreak = levelStreak ?? throw new ArgumentNullException(nameof(levelStreak));
        AudioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
    }

    public ILevelStreakService LevelStreak { get; }

    public int StreakOnBlastStart => _blastLevelContext.StartLevelStreakPhase;

    public bool IsWon { get; set; }

    public IAudioManager AudioManager { get; }

    public override void SetView(IWidgetView view)
    {
        base.SetView(view);
        View?.Initialize(this);
    }
}
