using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>How a start booster is put on the board: a fresh tile that replaces at once what stands on its cell.</summary>
public static class StartBoosterPlacement
{
    public static void Place(EngineContext context, int boosterType, Position position, HapticAppearComponent appear, float delay)
    {
        var tile = context.TilesGenerator.GetTile(boosterType);
        tile.AddComponent(appear);
        context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(tile, position, delay, false, false, true, false);
    }
}
