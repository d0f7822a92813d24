using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Player;

/// <summary>One counter: its observable amount and the one writer of the view that shows it, if any.</summary>
public sealed class StatData
{
    public StatData(long amount)
    {
        PropertyAmount = new LongProperty(amount);
    }

    public LongProperty PropertyAmount { get; }

    public ShownCounter Shown { get; } = new();

    public long Amount => PropertyAmount.Value;

    public void UpdateAmount(long amount) => PropertyAmount.SetValue(amount);

    /// <summary>Shows the amount the counter holds now.</summary>
    public void ShowAmount(StatViewAnimationType animationType, int updateAnimationLoopCount = 0) =>
        Shown.Show(Amount, animationType, updateAnimationLoopCount);
}
