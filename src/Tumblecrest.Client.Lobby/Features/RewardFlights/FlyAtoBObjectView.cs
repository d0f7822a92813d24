namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>A stat flight of one object from its start to its goal, which counts as a hit when it arrives.</summary>
public class FlyAtoBObjectView : FlyEffectViewBase
{
    public override bool CanFlyAgain => true;

    protected override void OnObjectReachedTheGoal()
    {
        HitGoal();
        base.OnObjectReachedTheGoal();
    }

    protected override void OnEffectInitialize()
    {
    }

    protected override void OnEffectStarted()
    {
    }
}
