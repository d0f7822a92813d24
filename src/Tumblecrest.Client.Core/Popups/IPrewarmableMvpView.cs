namespace Tumblecrest.Client.Core.Popups;

/// <summary>A popup view that can be loaded in advance and kept hidden.</summary>
public interface IPrewarmableMvpView
{
    void RestoreAfterPrewarmLoad();

    void PrewarmLoadDone();
}
