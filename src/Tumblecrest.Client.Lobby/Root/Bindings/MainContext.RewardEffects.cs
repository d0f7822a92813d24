namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The reward effects that live for the whole application: the dissolve labels.</summary>
    private void BindRewardsEffectsFeature() => BindDissolveRewardsEffects();
}
