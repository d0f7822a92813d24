namespace Tumblecrest.Client.Core.AppState;

/// <summary>An activity that may appear on the village screen, and the check that says whether it is about to.</summary>
public sealed class ActivityValidData : IDisposable
{
    private static readonly Func<bool> Never = static () => false;

    public ActivityValidData(string id, Func<bool>? onActivityValidCheck = null)
    {
        Id = id ?? throw new ArgumentNullException(nameof(id));
        OnActivityValidCheck = onActivityValidCheck ?? Never;
    }

    public string Id { get; }

    public Func<bool> OnActivityValidCheck { get; private set; }

    public bool IsValid() => OnActivityValidCheck();

    public void Dispose() => OnActivityValidCheck = Never;
}
