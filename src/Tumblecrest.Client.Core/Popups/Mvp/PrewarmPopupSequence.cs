/*
 * Steps a counter through a list of presenters and loads each popup ahead of its showing. Setup
 * fills the list and must run first; PrewarmNext then loads one popup per call, while PrewarmAll
 * loads the whole list. When the last popup starts to open, the counter returns to 0 and the next
 * PrewarmNext begins again.
 */
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Popups.Mvp;

/// <summary>Loads a list of popups in advance, one after another; opening the last one restarts the sequence.</summary>
public abstract class PrewarmPopupSequence
{
    /// <summary>
    /// Index of the next popup to load; when it equals the list's count, PrewarmNext does nothing.
    /// </summary>
    private int _prewarmCounter;

    public virtual bool Available => true;

    public int PrewarmCounter => _prewarmCounter;

    protected List<IPrewarmablePresenter> PopupsToPrewarm { get; } = [];

    public void Setup()
    {
        FillPopupsToPrewarmList();
        if (PopupsToPrewarm.Count > 0)
        {
            PopupsToPrewarm[^1].OpenStarted += ResetPrewarmPopupCounter;
        }
    }

    public async void PrewarmNext()
    {
        if (_prewarmCounter >= PopupsToPrewarm.Count)
        {
            return;
        }

        int index = _prewarmCounter;
        // Moved on before the await, so a call made during the load takes the next popup. With
        // index 1 the counter becomes 2, and a failed load puts it back to 1 for another try.
        _prewarmCounter = index + 1;
        try
        {
            await PopupsToPrewarm[index].PrewarmLoad();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            _prewarmCounter = index;
            Logger.LogException(exception, ReportLogTag.UI);
        }
    }

    public async void PrewarmAll()
    {
        try
        {
            foreach (var presenter in PopupsToPrewarm)
            {
                await presenter.PrewarmLoad();
            }

            // Reached only when each load succeeded; after a failure the counter keeps its earlier
            // value.
            _prewarmCounter = PopupsToPrewarm.Count;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.UI);
        }
    }

    public async Task UnloadPrewarmedAllAsync()
    {
        foreach (var presenter in PopupsToPrewarm)
        {
            await presenter.SilentUnload();
        }
    }

    public void UnloadPrewarmedAll() => _ = UnloadPrewarmedAllAsync();

    public void ResetSequence()
    {
        if (PopupsToPrewarm.Count > 0)
        {
            // Undoes the subscription made in Setup, which relies on the same presenter still
            // being last.
            PopupsToPrewarm[^1].OpenStarted -= ResetPrewarmPopupCounter;
        }

        _prewarmCounter = 0;
    }

    protected abstract void FillPopupsToPrewarmList();

    private void ResetPrewarmPopupCounter() => _prewarmCounter = 0;
}
