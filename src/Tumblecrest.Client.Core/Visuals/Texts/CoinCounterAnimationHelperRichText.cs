/*
 * Interpolates linearly between two amounts and writes the result as ungrouped digits; a new
 * Progress shows only once TextValueUpdater is called.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Texts;

/// <summary>Shows a number between two amounts by an animated progress (driven from animation events).</summary>
public sealed class CoinCounterAnimationHelperRichText : Behaviour
{
    public TextCollection? RichText { get; set; }

    public float Progress { get; set; }

    public int InitialAmount { get; set; } = 100;

    public int TargetAmount { get; set; } = 10000;

    public long Score { get; private set; }

    public void TextValueUpdater()
    {
        // Progress outside 0 to 1 is pinned to the nearer end and the fraction is dropped: with
        // the defaults, 0.5 gives 100 + 9900 * 0.5 = 5050.
        Score = (long)(InitialAmount + ((TargetAmount - InitialAmount) * Math.Clamp(Progress, 0f, 1f)));
        if (RichText is not null)
        {
            RichText.Text = Score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
