using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Player;

/// <summary>One counter: its observable amount and the view that shows it, if any.</summary>
public sealed class StatData
{
    public StatData(long amount, IStatView? statView)
    {
        PropertyAmount = new LongProperty(amount);
        StatView = statView;
    }

    public LongProperty PropertyAmount { get; }

    public IStatView? StatView { get; private set; }

    public long Amount => PropertyAmount.Value;

    public void UpdateAmount(long amount) => PropertyAmount.SetValue(amount);

    public void InitialiseView(IStatView statView) => StatView = statView;
}
