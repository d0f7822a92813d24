/*
 * One row of TileTypeToChargeTimingsDataDictionary. The tile type base keeps both halves and their
 * JSON names; the constructors only forward, accepting null timings.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToChargeTimingsDataPair : TileTypeKeyValuePair<ChargeTimeData?>
{
    public TileTypeToChargeTimingsDataPair()
    {
    }

    public TileTypeToChargeTimingsDataPair(int key, ChargeTimeData? value)
        : base(key, value)
    {
    }

    public TileTypeToChargeTimingsDataPair(KeyValuePair<int, ChargeTimeData?> pair)
        : base(pair)
    {
    }
}
