/*
 * Adds a remaining-tiles counter to the charge view; SetTotalCount must come before
 * UpdateTextCounter, which scales the stored total.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Localization;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>A charge blocker that also counts down the tiles it still needs.</summary>
public sealed class ChargeWithTextView : ChargeView
{
    private int _targetCount;

    public TextCollection? TextElement { get; set; }

    public int TargetCount => _targetCount;

    public void SetTotalCount(int count)
    {
        _targetCount = count;
        SetText(count);
    }

    /// <summary>
    /// Expects a share from 0 to 1 and rounds halves up: 6 tiles at 0.25 leave 4.5, shown as 5.
    /// </summary>
    public void UpdateTextCounter(float chargePercentage) =>
        SetText((int)MathF.Round((1f - chargePercentage) * _targetCount, MidpointRounding.AwayFromZero));

    private void SetText(int value)
    {
        if (TextElement)
        {
            TextElement!.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
