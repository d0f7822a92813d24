using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;

/// <summary>
/// The streak under a level's end popup: from the stage the level started at, its crate upgrades on a win (once the
/// streak was explained on this device) and resets on a loss. With the streak off, or nothing to show, it stays hidden.
/// </summary>
public sealed class LevelStreakEndGameWidget : Behaviour
{
    public const float Scale = 0.85f;

    private LevelStreakAnimatedWidgetPresenter? _presenter;

    public LevelStreakAnimatedWidgetView? View { get; set; }

    /// <summary>The trigger the crate played at the last showing; none when nothing played.</summary>
    public string? PlayedTrigger => View?.PlayedTrigger;

    /// <summary>Builds the widget under <paramref name="root"/> (a popup's canvas) at <paramref name="y"/>, hidden.</summary>
    public static LevelStreakEndGameWidget Build(SceneObject root, Func<string, string, Sprite?> sprites, IFontProvider? fonts, float y)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = LevelStreakWidgetTemplate.CreateAnimated(root, new WidgetArt(sprites, fonts));
        view.SceneObject.Rect().AnchoredPosition = new Vector2(0f, y);
        view.SceneObject.Transform.LocalScale = new Vector2(Scale, Scale);
        var widget = view.SceneObject.AddComponent(new LevelStreakEndGameWidget { View = view });
        view.SceneObject.SetActive(false);
        return widget;
    }

    /// <param name="context">The attempt's context, which holds the stage the level started at.</param>
    public void ShowStreak(ILevelStreakService? streak, BlastLevelContext? context, bool isWin, IAudioManager? audio)
    {
        if (streak is null || context is null || audio is null || View is null)
        {
            Hide();
            return;
        }

        _presenter = new LevelStreakAnimatedWidgetPresenter(context, streak, audio) { IsWon = isWin };
        _presenter.SetView(View);
    }

    public void Hide()
    {
        _presenter = null;
        View?.SceneObject.SetActive(false);
    }
}
