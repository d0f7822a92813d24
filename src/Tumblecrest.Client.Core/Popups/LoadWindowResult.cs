namespace Tumblecrest.Client.MetaCore.Popups;

public sealed class LoadWindowResult(bool loadSuccessful)
{
    public bool LoadSuccessful { get; } = loadSuccessful;
}
