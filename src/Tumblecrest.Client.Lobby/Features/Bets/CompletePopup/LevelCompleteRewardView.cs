using System.Globalization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>One additional reward of the won level: its picture, its amount, and the bet's badge when its amount is multiplied.</summary>
public sealed class LevelCompleteRewardView : Behaviour
{
    public const string MultiplierTextFormatter = "x{0}";

    // The icon the template drew, which a reward without a picture of its own shows.
    private (Sprite? Sprite, Color Color)? _drawnIcon;

    public Image? Icon { get; set; }

    /// <summary>The picture for a reward's key; none keeps the icon the template drew.</summary>
    public Func<string, Sprite?>? IconFor { get; set; }

    public Label? CountText { get; set; }

    public SceneObject? MultiplierRoot { get; set; }

    public Label? MultiplierText { get; set; }

    public LevelCompleteRewardData? Data { get; private set; }

    public bool HasMultiplier => Data?.HasMultiplier ?? false;

    /// <summary>Shows the reward, hidden until it appears; a row set up before shows nothing of its last reward.</summary>
    public void Setup(LevelCompleteRewardData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        if (Icon is not null)
        {
            _drawnIcon ??= (Icon.Sprite, Icon.Color);
            var picture = IconFor?.Invoke(data.SpriteKey);
            Icon.Sprite = picture ?? _drawnIcon.Value.Sprite;
            Icon.Color = picture is null ? _drawnIcon.Value.Color : Color.White;
        }

        SetCount(data.Count);
        if (MultiplierText is not null)
        {
            MultiplierText.Text = string.Format(CultureInfo.InvariantCulture, MultiplierTextFormatter, data.Multiplier);
        }

        MultiplierRoot?.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void PlayAppearAnimation()
    {
        MultiplierRoot?.SetActive(HasMultiplier);
        SceneObject.SetActive(true);
    }

    public void SetMultipliedTextValue()
    {
        if (Data is { } data)
        {
            SetCount(data.ResultCount);
        }
    }

    private void SetCount(long count)
    {
        if (CountText is not null)
        {
            CountText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
