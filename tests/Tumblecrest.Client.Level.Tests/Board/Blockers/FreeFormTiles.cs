using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

/// <summary>Free-form tiles stand beside a board rather than in its slots, each with a health of its own.</summary>
internal static class FreeFormTiles
{
    /// <summary>A free-form tile of its own kind with the given health, standing at a cell.</summary>
    public static Tile FreeForm(this BoardBuilder board, int tileType, int x, int y, int health, int maxHealth = 6) =>
        new(board.FieldObjIds, tileType, [new HealthComponent(maxHealth, health, false), new FreeformComponent()], EngineSettings.BELOW_DEFAULT_LAYER)
        {
            Position = new Position(x, y),
        };
}
