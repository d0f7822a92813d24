namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>The index of the village an upgrade is for.</summary>
public sealed class UpgradeIslandInfo(int index)
{
    public int Index { get; } = index;
}
