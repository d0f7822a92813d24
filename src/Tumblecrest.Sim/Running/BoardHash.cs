using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Sim.Running;

/// <summary>
/// A canonical dump of the board and its SHA-256. Cells go column by column, bottom to top; each lists its
/// layers in the catalogue's order with the tile type, its health and whether it is held by a lock.
/// </summary>
public static class BoardHash
{
    public static string Dump(Field field)
    {
        var text = new StringBuilder();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var slot = field[x, y];
                text.Append(CultureInfo.InvariantCulture, $"{x},{y}");
                if (slot == null)
                {
                    text.Append(" none\n");
                    continue;
                }

                foreach (int layer in EngineSettings.LAYERS)
                {
                    var tile = slot.GetTile(layer);
                    if (tile == null)
                        continue;
                    text.Append(CultureInfo.InvariantCulture, $" [{layer}:{tile.Type}");
                    if (tile.GetComponent<HealthComponent>(ComponentType.Health) is { } health)
                        text.Append(CultureInfo.InvariantCulture, $" hp {health.Value}/{health.MaxValue}");
                    if (tile.IsLocked())
                        text.Append(" locked");
                    text.Append(']');
                }

                text.Append('\n');
            }
        }

        return text.ToString();
    }

    public static string Of(Field field) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Dump(field))));
}
