using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>The "5 moves left" warning: it pops up, plays its show effect and hides itself when that ends.</summary>
public class RemainingMovesLeftPopup : PopupBase
{
    public EffectBehaviourBase? ShowPopupEffect { get; set; }

    /// <summary>The text with one placeholder for the number of moves.</summary>
    public string Format { get; set; } = "{0} moves left!";

    public Label? Text { get; set; }

    public IAudioManager? AudioManager { get; private set; }

    public void UpdateInjectedFields(IAudioManager audioManager) => AudioManager = audioManager;

    public void Init(BlockInitContext context) => ShowPopupEffect?.Init(context);

    public void SetMoves(int moves)
    {
        if (Text is not null)
        {
            Text.Text = string.Format(CultureInfo.CurrentCulture, Format, moves);
        }
    }

    public override void Show()
    {
        AudioManager?.Play(SFXKind.BlastUI_5_Moves_Left, AudioGroup.Sfx);
        base.Show();
        if (ShowPopupEffect is null)
        {
            Hide();
            return;
        }

        ShowPopupEffect.PlayAsPromise().Then(Hide);
    }
}
