namespace Tumblecrest.Client.Lobby.Features.Store.Bundles;

/// <summary>The groups a bundle's rewards are sorted into, in the order they are laid out.</summary>
public enum KeyForReward
{
    Coins = 0,
    Container = 1,
    FirstBundleGroup = 2,
    SecondBundleGroup = 3,
    Lives = 4,
}
