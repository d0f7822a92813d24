namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// The social network's login screen where none can be shown to a person (a fixture, a headless test): it answers at
/// once with the first account offered, or, told to cancel, with none.
/// </summary>
public sealed class FirstSocialAccountPicker(bool cancel = false) : ISocialAccountPicker
{
    public void Pick(IReadOnlyList<LocalSocialAccount> accounts, Action<LocalSocialAccount?> onPicked)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        ArgumentNullException.ThrowIfNull(onPicked);
        onPicked(cancel || accounts.Count == 0 ? null : accounts[0]);
    }
}
