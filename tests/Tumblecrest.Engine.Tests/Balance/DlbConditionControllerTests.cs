/*
 * Checks when the balance is available as the moves of a level go by. A DlbConditionController
 * gets a model and a configuration, then the starting moves, then each change of the moves left,
 * and is asked for its availability after each. A positive MovesWithDlb of n gives n moves with
 * balance and one without, a negative one n moves without and one with, and zero gives it on every
 * move. The disabled, missing and replaced models are tested around that cycle, and the null
 * guards on the conditions themselves.
 */
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Engine.Tests.Balance;

public class DlbConditionControllerTests
{
    // A script is a list of steps, each followed by the availability expected after it ('1' or '0'):
    // "19=1" is a move down to 19 moves left, "5+=0" moves added up to 5, "i10=1" a level starting with 10 moves.
    [Theory]
    [InlineData("three moves with, one without", 3, false, 20, false, "19=1 18=1 17=1 16=0 15=1 14=1 13=1 12=0 11=1")]
    [InlineData("three moves without, one with", -3, false, 20, false, "19=0 18=0 17=0 16=1 15=0 14=0 13=0 12=1 11=0")]
    [InlineData("two moves with, one without, from the first level", 2, false, 20, false, "19=1 18=1 17=0 16=1 15=1 14=0")]
    [InlineData("every move", 0, false, 20, true, "19=1 18=1 17=1 16=1 15=1")]
    [InlineData("extra moves stop balance for the attempt", 3, false, 2, false, "1=1 0=1 5+=1 4=0 3=0 2=0 1=0 i10=1 9=1 8=0 7=1")]
    [InlineData("extra moves restart the counter", 3, true, 2, false, "1=1 0=1 5+=1 4=1 3=1 2=1 1=0")]
    [InlineData("extra moves stop even an every-move balance", 0, false, 1, true, "0=1 3+=1 2=0 1=0 i5=1 4=1")]
    [InlineData("only a drop of exactly one move counts", 3, false, 20, false, "18=0 17=1 15=1 14=1 13=1 12=0 11=1")]
    public void The_moves_counter_decides_move_by_move(
        string situation, int movesWithDlb, bool extraMovesRestart, int initialMoves, bool availableAtStart, string script)
    {
        var controller = new DlbConditionController();
        // The two MovesWithDlb differ: in the model it is the number that sets the cycle, in the
        // configuration a flag that lets extra moves restart the counter instead of stopping the
        // balance.
        controller.ModelUpdated(Model(enabled: true, movesWithDlb), new DlbConfigModel { MovesWithDlb = extraMovesRestart });
        controller.MovesChangedInit(initialMoves);
        Assert.True(availableAtStart == controller.IsDlbAvailable(), $"{situation}: at the start");

        // In the script where extra moves stop the balance, 1 and 0 are the first two counted
        // moves. The moves 4 to 1 are not counted, and i10 lifts the stop without restarting the
        // count, so 9 is the third move with balance and 8 the one without. In the last script the
        // drop from 20 to 18 counts for nothing, but 18 is the new base, so 17 is the first
        // counted move.
        foreach (string step in script.Split(' '))
        {
            string[] parts = step.Split('=');
            string change = parts[0];
            if (change.StartsWith('i'))
                controller.MovesChangedInit(int.Parse(change[1..]));
            else if (change.EndsWith('+'))
                controller.MovesChangedUpdate(int.Parse(change[..^1]), true);
            else
                controller.MovesChangedUpdate(int.Parse(change), false);

            // The comparison runs from left to right: the expected digit becomes a bool first,
            // which is then compared with the availability.
            Assert.True(parts[1] == "1" == controller.IsDlbAvailable(), $"{situation}: after {change}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_disabled_model_allows_no_balance_whatever_the_counter_says(int movesWithDlb)
    {
        var controller = new DlbConditionController();
        controller.ModelUpdated(Model(enabled: false, movesWithDlb), new DlbConfigModel());
        controller.MovesChangedInit(10);

        // An enabled model would give balance on some of these moves for each of the three
        // settings, for instance on every one with 0 and on 8 with -1.
        for (int moves = 9; moves >= 0; moves--)
        {
            controller.MovesChangedUpdate(moves, false);
            Assert.False(controller.IsDlbAvailable());
        }
    }

    [Fact]
    public void Without_any_model_there_is_no_balance()
    {
        // The moves are reported before any ModelUpdated call, which must neither throw nor allow
        // balance.
        var controller = new DlbConditionController();
        controller.MovesChangedInit(10);
        controller.MovesChangedUpdate(9, false);

        Assert.False(controller.IsDlbAvailable());
    }

    [Fact]
    public void A_sync_without_a_model_keeps_the_conditions_as_they_are()
    {
        var controller = new DlbConditionController();
        controller.ModelUpdated(Model(enabled: true, 2), new DlbConfigModel());
        controller.MovesChangedInit(10);
        controller.MovesChangedUpdate(9, false);

        // Null must leave both the model and the count. With two moves on and one off, 9 and 8
        // have balance and 7 has none; a restarted count would make 7 the second move and still
        // allow it.
        controller.ModelUpdated(null, new DlbConfigModel());

        Assert.True(controller.IsDlbAvailable());
        controller.MovesChangedUpdate(8, false);
        Assert.True(controller.IsDlbAvailable());
        controller.MovesChangedUpdate(7, false);
        Assert.False(controller.IsDlbAvailable());
    }

    [Fact]
    public void A_new_model_restarts_the_counter_but_leaves_the_availability_until_the_next_move()
    {
        var controller = new DlbConditionController();
        controller.ModelUpdated(Model(enabled: true, 2), new DlbConfigModel());
        controller.MovesChangedInit(10);
        controller.MovesChangedUpdate(9, false);
        controller.MovesChangedUpdate(8, false);
        controller.MovesChangedUpdate(7, false);
        Assert.False(controller.IsDlbAvailable());

        // The old cycle ended on its move without balance. The new one is one on, one off: the
        // answer stays false until 6, the first move of the new cycle, and 5 is its move without.
        controller.ModelUpdated(Model(enabled: true, 1), new DlbConfigModel());
        Assert.False(controller.IsDlbAvailable());

        controller.MovesChangedUpdate(6, false);
        Assert.True(controller.IsDlbAvailable());
        controller.MovesChangedUpdate(5, false);
        Assert.False(controller.IsDlbAvailable());
    }

    [Fact]
    public void The_counter_needs_a_model_and_a_configuration()
    {
        var condition = new DlbMovesCounterCondition();

        Assert.Throws<ArgumentNullException>(() => condition.UpdateModel(null!, new DlbConfigModel()));
        Assert.Throws<ArgumentNullException>(() => condition.UpdateModel(new DlbModel(), null!));
        Assert.Throws<ArgumentNullException>(() => new DlbEnabledGeneralCondition().UpdateModel(null!, new DlbConfigModel()));
    }

    private static DlbModel Model(bool enabled, int movesWithDlb) =>
        new() { MovesWithDlb = movesWithDlb, MetaData = new MetaData { IsEnabled = enabled } };
}
