using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>What a developer scene needs to try a stat fly view: the view, the two ends of its flight, an amount and an idle time.</summary>
public sealed class EffectTestHelper : Behaviour
{
    public FlyEffectViewBase? _effectToTest;
    public Transform? _startPoint;
    public Transform? _endPoint;
    public int _amount = 1;
    public float _idleDelay;
}
