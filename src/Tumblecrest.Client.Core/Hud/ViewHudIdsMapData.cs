/*
 * Tracks a fixed set of HUD items, each false until it is marked. The constructor alone decides
 * which ids count, and AreAllRegistered turns true once each of them is marked.
 */
namespace Tumblecrest.Client.Core.Hud;

/// <summary>The items a HUD layout must contain, and which of them have registered.</summary>
public abstract class ViewHudIdsMapData
{
    protected ViewHudIdsMapData(params HudItemId[] ids)
    {
        foreach (var id in ids)
        {
            ViewHudIdsMap[id] = false;
        }
    }

    public Dictionary<HudItemId, bool> ViewHudIdsMap { get; } = [];

    public bool AreAllRegistered => ViewHudIdsMap.Values.All(registered => registered);

    public void MarkAsRegistered(HudItemId id)
    {
        // Ids outside the layout are ignored; adding them would widen what Reset and
        // AreAllRegistered cover.
        if (ViewHudIdsMap.ContainsKey(id))
        {
            ViewHudIdsMap[id] = true;
        }
    }

    public void Reset()
    {
        foreach (var id in ViewHudIdsMap.Keys.ToArray())
        {
            ViewHudIdsMap[id] = false;
        }
    }
}
