using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters;

public class ColorBlasterTests
{
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 125)]
    public void A_blaster_with_nothing_to_aim_at_still_casts_for_its_minimum_time(bool doubleBlasterActive, int castingSteps)
    {
        BoosterBoard board = BoosterBoard.Of("XXX", "XCX", "XXX");
        if (doubleBlasterActive)
            board.Place(0, 0, TileType.DOUBLE_COLOR_BLASTER).GetComponent<BoosterComponent>(ComponentType.Booster)!.Activate();
        board.Engine.EndStep();
        var hit = (TargetHitSystem)board.Systems[2];
        board.Tap(1, 1);

        int casting = 0;
        for (int i = 0; i < 400 && (hit.ActiveBoostersList.Count == 0 || hit.ActiveBoostersList[0].Phase <= TargetBoosterPhaseType.CastingRays); i++)
        {
            board.Step();
            if (hit.ActiveBoostersList.Count > 0 && hit.ActiveBoostersList[0].Phase == TargetBoosterPhaseType.CastingRays)
                casting++;
        }

        Assert.InRange(casting, castingSteps, castingSteps + 1);
        Assert.Empty(hit.ActiveBoostersList[0].TargetActionComponent.Targets!);
    }

    [Fact]
    public void Two_blasters_of_one_colour_never_aim_at_the_same_tile()
    {
        BoosterBoard board = BoosterBoard.Of(
            "bgbC",
            "gbgC",
            "bgbg");
        Tile green = board.At(1, 2);
        board.Engine.Events.FireActivateBoosterEvent(board.At(3, 2), null, green);
        board.Engine.EndStep();
        board.Step();
        board.Engine.Events.FireActivateBoosterEvent(board.At(3, 1), null, green);
        board.Engine.EndStep();

        for (int i = 0; i < 5; i++)
            board.Step();

        var hit = (TargetHitSystem)board.Systems[2];
        List<Tile> first = hit.ActiveBoostersList[0].Targets;
        List<Tile> second = hit.ActiveBoostersList[1].Targets;
        Assert.Equal(5, first.Count + second.Count);
        Assert.Empty(first.Intersect(second));
    }

    [Fact]
    public void A_target_destroyed_before_its_ray_arrives_is_cancelled_for_the_views_and_loses_its_ray()
    {
        BoosterBoard board = BoosterBoard.Of("bgbC");
        board.Tap(3, 0);
        board.Step();
        board.Step();
        board.Step();
        var hit = (TargetHitSystem)board.Systems[2];
        ActiveTargetBoosterData data = hit.ActiveBoostersList[0];
        var cancelled = new List<uint>();
        data.TargetActionComponent.TargetCanceled += cancelled.Add;
        Tile doomed = data.Targets[0];

        doomed.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());

        Assert.Equal(new[] { doomed.Id }, cancelled);
        Assert.Single(data.RaysData);
        Assert.DoesNotContain(doomed, data.Targets);
        Assert.False(doomed.IsLocked());
    }

    [Fact]
    public void A_rocket_blaster_turns_each_target_across_the_majority_of_its_earlier_rockets_in_line()
    {
        BoosterBoard board = BoosterBoard.Of(
            "bbbbb",
            "grgrE",
            "yryyg");
        board.AutoActivate(board.At(4, 1));
        board.Engine.EndStep();

        board.RunUntilSettled();

        // Every blue stands in the top row, so each replacement sees all the earlier ones in its line.
        string[] rockets = board.Log.Split('\n').Where(line => line.Contains(": spawn ") && line.EndsWith(",2"))
            .Select(line => line[(line.IndexOf("spawn ") + 6)..line.IndexOf('_')]).ToArray();
        Assert.Equal(5, rockets.Length);
        for (int i = 1; i < rockets.Length; i++)
        {
            int horizontal = rockets.Take(i).Count(rocket => rocket == "horizontal");
            int vertical = i - horizontal;
            if (horizontal != vertical)
                Assert.Equal(horizontal > vertical ? "vertical" : "horizontal", rockets[i]);
        }
    }
}
