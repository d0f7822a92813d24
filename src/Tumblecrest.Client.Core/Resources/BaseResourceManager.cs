/*
 * Keeps a table of contexts by name and counts their holders through each context's own link
 * count. A derived manager gets a context from GetOrAddContext, which leaves the count alone, so
 * the manager has to add the link itself. RetainAsset takes a link back but leaves the entry in
 * place. Unloading is a second step: the manager asks GetAssetsForUnload for names and drops them
 * with RemoveFromCache.
 */
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Contexts by lower-cased name, shared by every holder of the same name.</summary>
public abstract class BaseResourceManager
{
    private readonly Dictionary<string, BaseResourcesContext> _resourcesContexts = new(StringComparer.OrdinalIgnoreCase);

    public int ContextCount => _resourcesContexts.Count;

    public virtual void CleanData()
    {
        // Walks a copy, so an override of OnItemCleaned may change the table without breaking the
        // loop.
        foreach (var context in _resourcesContexts.Values.ToArray())
        {
            OnItemCleaned(context);
        }

        _resourcesContexts.Clear();
    }

    protected virtual void OnItemCleaned(BaseResourcesContext context)
    {
    }

    protected TContext? GetOrAddContext<TContext>(string name, Func<string, TContext> create) where TContext : BaseResourcesContext
    {
        string key = name.ToLowerInvariant();
        if (_resourcesContexts.TryGetValue(key, out var existing))
        {
            Logger.Log("existed context " + key, ReportLogTag.Global);
            // Null when the name is already taken by a context of another type; that entry stays.
            return existing as TContext;
        }

        Logger.Log("new context " + key, ReportLogTag.Global);
        var context = create(key);
        _resourcesContexts[key] = context;
        return context;
    }

    protected TContext? FindContext<TContext>(string name) where TContext : BaseResourcesContext =>
        _resourcesContexts.GetValueOrDefault(name) as TContext;

    /// <summary>Gives back one link; a context nobody holds any more keeps its count at 0.</summary>
    protected void RetainAsset(BaseResourcesContext context)
    {
        // The very same instance must still be stored: after a removal and a new request under one
        // name, an old holder's release must not lower the new context's count.
        if (!_resourcesContexts.TryGetValue(context.AssetKey, out var stored) || !ReferenceEquals(stored, context))
        {
            Logger.LogWarning("Try free " + context.AssetKey + " but don't have this type", ReportLogTag.Global);
            return;
        }

        if (!context.DecrementLinkCounts())
        {
            Logger.LogWarning("Try free " + context.AssetKey + " more often than it was taken", ReportLogTag.Global);
        }
    }

    protected void RemoveFromCache(string name) => _resourcesContexts.Remove(name);

    /// <summary>
    /// Returns a separate list, so callers can remove entries while walking it. A context nobody
    /// has linked yet is listed too.
    /// </summary>
    protected List<string> GetAssetsForUnload()
    {
        var names = new List<string>();
        foreach (var (name, context) in _resourcesContexts)
        {
            if (context.CanUnloadAsset())
            {
                names.Add(name);
            }
        }

        return names;
    }
}
