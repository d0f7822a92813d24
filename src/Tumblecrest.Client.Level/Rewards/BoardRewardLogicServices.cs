using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>What every reward logic of the level scene shares.</summary>
public sealed class BoardRewardLogicServices
{
    public required GameRuntime Runtime { get; init; }

    public required BoardRewardTextController TextController { get; init; }

    public required BlastLevelContext LevelContext { get; init; }

    public required IBoardRewardFlagController FlagController { get; init; }

    public required IFlyEffectService FlyEffectService { get; init; }

    public required BlastParentsProvider ParentsProvider { get; init; }

    public required ITileGrid TileGrid { get; init; }

    public required IGeneralViewHelper ViewHelper { get; init; }

    public required IInputLockerService InputLocker { get; init; }

    public IBlastAnalyticManager? Analytics { get; init; }

    /// <summary>Draws the percentage a chance is rolled against, 1 to 100.</summary>
    public Func<int> RollPercent { get; init; } = static () => Random.Shared.Next(1, 101);

    /// <summary>How long a chest reveal waits for its art before it flies without it (real seconds).</summary>
    public double ArtLoadTimeout { get; init; } = 5.0;
}
