using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>
/// Wears an area from the end of its element list, one element per broken element, freeing each removed
/// element's cell after the type's lock time; at the configured number of elements left it clears the rest
/// at once, so that the area system destroys the tile.
/// </summary>
public class AreaElementDestroyBlockerSystem : SystemBase
{
    private readonly List<DestroyElementData> _waiting = new();

    public AreaElementDestroyBlockerSystem(ECSContext context) : base(context)
    {
    }

    public override bool IsActive => _waiting.Count > 0;

    public override void Update(float stepTime)
    {
        if (_waiting.Count == 0)
        {
            Rest();
            return;
        }

        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var data = _waiting[i];
            data.LockTime -= stepTime;
            if (data.LockTime > 0f)
                continue;

            data.LockTime = 0f;
            ClearCell(data.Slot, data.Tile);
            _waiting.RemoveAt(i);
        }
    }

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.AreaElementDestroyed -= OnAreaElementDestroyed;
    }

    protected override void Subscribe() => Context!.CoreEvents.AreaElementDestroyed += OnAreaElementDestroyed;

    // A cell is freed only while it still holds this tile on its layer, so nothing that came later is lost.
    private static void ClearCell(Slot? slot, Tile tile)
    {
        if (slot != null && slot.GetTile(tile.Layer) == tile)
            slot.ClearLayer(tile.Layer);
    }

    private void OnAreaElementDestroyed(Tile tile, Position position)
    {
        Wake();
        var wear = tile.GetComponent<AreaElementDestroyComponent>(ComponentType.AreaElementDestroy);
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (wear == null || area == null || area.Elements.Count == 0)
            return;

        var elements = area.Elements;
        var last = elements[^1];
        area.FireElementDestroyed(last);
        var slot = Context!.Field[tile.Position + last.Position];
        var lockTimes = Context.TimingsData.LockTimes;
        if (slot != null && lockTimes != null && lockTimes.TryGetValue(tile.Type, out float lockTime) && lockTime > 0f)
            _waiting.Add(new DestroyElementData(slot, lockTime, tile));

        elements.RemoveAt(elements.Count - 1);
        wear.FireElementDestroy(elements.Count);

        if (elements.Count != wear.DestroyAtElementsRemaining)
            return;

        for (int i = elements.Count - 1; i >= 0; i--)
        {
            area.FireElementDestroyed(elements[i]);
            ClearCell(Context.Field[tile.Position + elements[i].Position], tile);
        }

        elements.Clear();
    }
}
