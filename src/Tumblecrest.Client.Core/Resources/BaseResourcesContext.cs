/*
 * Holds the state shared by the holders of one asset: its key, load flags, progress and link
 * count. The count starts at 0, so a new context passes CanUnloadAsset until IncrementLinkCounts
 * is called. Loading, loaded and progress are set separately here; changing one does not move the
 * others.
 */
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Resources;

public abstract class BaseResourcesContext(string assetKey)
{
    private readonly Property<bool> _isLoaded = new(false);
    private readonly Property<float> _progress = new(0f);

    public virtual IProperty<bool> IsLoaded => _isLoaded;

    public virtual IProperty<float> Progress => _progress;

    public virtual string AssetKey { get; } = assetKey;

    public virtual bool IsLoading { get; set; }

    /// <summary>How many holders have the context; never below 0.</summary>
    public int LinkCount { get; private set; }

    /// <summary>
    /// Changes the instance itself and returns it, so no second context with its own count comes
    /// into being.
    /// </summary>
    public static BaseResourcesContext operator ++(BaseResourcesContext context)
    {
        context.IncrementLinkCounts();
        return context;
    }

    /// <summary>
    /// Drops the answer of DecrementLinkCounts: at 0 the count stays 0 and the caller gets no sign
    /// of it.
    /// </summary>
    public static BaseResourcesContext operator --(BaseResourcesContext context)
    {
        context.DecrementLinkCounts();
        return context;
    }

    public void IncrementLinkCounts() => LinkCount++;

    /// <summary>False when nobody holds the context: a second release must not unload it under another holder.</summary>
    public bool DecrementLinkCounts()
    {
        if (LinkCount <= 0)
        {
            return false;
        }

        LinkCount--;
        return true;
    }

    public void SetProgress(float progress) => _progress.SetValue(progress);

    public void SetLoaded(bool loaded) => _isLoaded.SetValue(loaded);

    public void SetLoading(bool loading) => IsLoading = loading;

    public bool CanUnloadAsset() => LinkCount < 1;
}
