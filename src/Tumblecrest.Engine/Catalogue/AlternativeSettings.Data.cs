/*
 * Pairs a tile type with the version chosen for it and compares by both values.
 */
namespace Tumblecrest.Engine.Catalogue;

public partial class AlternativeSettings
{
    public class Data
    {
        public int TileType;
        public int TileVersion;

        public Data(int tileType, int tileVersion)
        {
            TileType = tileType;
            TileVersion = tileVersion;
        }

        public override bool Equals(object? obj) => obj is Data other && other.TileType == TileType && other.TileVersion == TileVersion;

        /// <summary>
        /// Equal pairs give equal sums; (1, 2) and (2, 1) share the hash 3, and Equals tells them
        /// apart.
        /// </summary>
        public override int GetHashCode() => TileType + TileVersion;
    }
}
