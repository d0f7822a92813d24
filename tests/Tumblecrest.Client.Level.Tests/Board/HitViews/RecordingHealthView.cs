using Tumblecrest.Client.Level.Board.Views;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>A health view of no health view class, which only writes down what it was shown.</summary>
internal sealed class RecordingHealthView : BlockViewBase, IHealthView
{
    public List<string> Calls { get; } = [];

    public void SetHealth(int health) => Calls.Add("health " + health);

    public void SetStartHealth(int health, int fullHealth) => Calls.Add($"start {health}/{fullHealth}");
}
