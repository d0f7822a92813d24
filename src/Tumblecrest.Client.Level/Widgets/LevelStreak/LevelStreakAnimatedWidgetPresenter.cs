/*
 * Joins the level's context, the streak service and the audio manager into the model its view
 * reads. SetView passes the presenter to the view, which chooses and starts its animation at once,
 * so IsWon must be set beforehand.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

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

    /// <summary>
    /// Read from the context on each access, not from the service, whose current streak may already
    /// differ from the stage at the start.
    /// </summary>
    public int StreakOnBlastStart => _blastLevelContext.StartLevelStreakPhase;

    /// <summary>
    /// False until set, which makes the view play the reset.
    /// </summary>
    public bool IsWon { get; set; }

    public IAudioManager AudioManager { get; }

    public override void SetView(IWidgetView view)
    {
        base.SetView(view);
        View?.Initialize(this);
    }
}
