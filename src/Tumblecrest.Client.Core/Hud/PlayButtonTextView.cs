using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The lobby play button's caption: the player's current level, or the end-game tournament's stage while it runs.
/// The mediator hands it where the level number and the tournament's state come from (the level services live above
/// this layer) and asks it to update whenever either changes; it updates itself again each time it is enabled.
/// </summary>
public sealed class PlayButtonTextView : View
{
    public static readonly PlayButtonLocalizationData DefaultText = new("lobby_play_button", "Level {0}");

    public static readonly PlayButtonLocalizationData EndGameTournamentText = new("tournaments_end_game_stage_button", "Stage {0}");

    private Func<int>? _levelIndex;
    private Func<bool>? _endGameTournamentActive;

    public TextCollection? TextCollection { get; private set; }

    public void Construct(Func<int> levelIndex, Func<bool> endGameTournamentActive, TextCollection? textCollection)
    {
        _levelIndex = levelIndex ?? throw new ArgumentNullException(nameof(levelIndex));
        _endGameTournamentActive = endGameTournamentActive ?? throw new ArgumentNullException(nameof(endGameTournamentActive));
        TextCollection = textCollection;
        UpdateText();
    }

    public void UpdateText()
    {
        if (TextCollection is null || _levelIndex is null || _endGameTournamentActive is null)
        {
            return;
        }

        var text = _endGameTournamentActive() ? EndGameTournamentText : DefaultText;
        TextCollection.Text = PopupTexts.Format(PopupTexts.Of(text.Key, text.DefaultLocalization), _levelIndex().ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateText();
    }
}
