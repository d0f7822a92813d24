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
/// <remarks>
/// The dump is written as UTF-8 straight into a buffer the instance keeps, which the hash reads: a batch
/// worker hashes each of its runs' boards without building the text, its bytes and their copies anew.
/// One board at a time, on one thread.
/// </remarks>
public sealed class BoardHash
{
    private byte[] _bytes = new byte[4096];
    private int _length;

    public static string Dump(Field field) => Encoding.UTF8.GetString(new BoardHash().Write(field));

    public static string Of(Field field) => new BoardHash().Hash(field);

    /// <summary>The SHA-256 of the board's dump, in lower-case hexadecimal.</summary>
    public string Hash(Field field)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Write(field), hash);
        return Convert.ToHexStringLower(hash);
    }

    private ReadOnlySpan<byte> Write(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        _length = 0;
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var slot = field[x, y];
                Append(x);
                Append(","u8);
                Append(y);
                if (slot == null)
                {
                    Append(" none\n"u8);
                    continue;
                }

                foreach (int layer in EngineSettings.LAYERS)
                {
                    var tile = slot.GetTile(layer);
                    if (tile == null)
                        continue;
                    Append(" ["u8);
                    Append(layer);
                    Append(":"u8);
                    Append(tile.Type);
                    if (tile.GetComponent<HealthComponent>(ComponentType.Health) is { } health)
                    {
                        Append(" hp "u8);
                        Append(health.Value);
                        Append("/"u8);
                        Append(health.MaxValue);
                    }

                    if (tile.IsLocked())
                        Append(" locked"u8);
                    Append("]"u8);
                }

                Append("\n"u8);
            }
        }

        return _bytes.AsSpan(0, _length);
    }

    private void Append(ReadOnlySpan<byte> text)
    {
        Room(text.Length);
        text.CopyTo(_bytes.AsSpan(_length));
        _length += text.Length;
    }

    private void Append(int number)
    {
        // The longest int, sign included.
        Room(11);
        number.TryFormat(_bytes.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    private void Room(int bytes)
    {
        if (_length + bytes > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + bytes));
    }
}
