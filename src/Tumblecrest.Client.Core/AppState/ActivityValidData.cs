namespace Tumblecrest.Client.Core.AppState;

/// <summary>
/// An activity that may appear on the village screen, and the checks that say whether it is about to: it is about
/// to when any of them says so. Checks added later by the activity's owner come and go with the activity.
/// </summary>
public sealed class ActivityValidData : IDisposable
{
    private static readonly Func<bool> Never = static () => false;

    private readonly List<Func<bool>> _addedChecks = [];

    public ActivityValidData(string id, Func<bool>? onActivityValidCheck = null)
    {
        Id = id ?? throw new ArgumentNullException(nameof(id));
        OnActivityValidCheck = onActivityValidCheck ?? Never;
    }

    public string Id { get; }

    public Func<bool> OnActivityValidCheck { get; private set; }

    public bool IsValid()
    {
        if (OnActivityValidCheck())
        {
            return true;
        }

        foreach (var check in _addedChecks)
        {
            if (check())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a check; the same check twice counts once.</summary>
    public void AddValidCheck(Func<bool> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        if (!_addedChecks.Contains(check))
        {
            _addedChecks.Add(check);
        }
    }

    public void RemoveValidCheck(Func<bool> check) => _addedChecks.Remove(check);

    public void Dispose()
    {
        OnActivityValidCheck = Never;
        _addedChecks.Clear();
    }
}
