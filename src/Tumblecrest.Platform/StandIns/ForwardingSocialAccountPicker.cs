namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// The picker the social network asks, made before any window: it hands each login to the picker the game sets once
/// it can show one, and until then every login is cancelled.
/// </summary>
public sealed class ForwardingSocialAccountPicker : ISocialAccountPicker
{
    public ISocialAccountPicker Target { get; set; } = new NoSocialAccountPicker();

    public void Pick(IReadOnlyList<LocalSocialAccount> accounts, Action<LocalSocialAccount?> onPicked) => Target.Pick(accounts, onPicked);
}
