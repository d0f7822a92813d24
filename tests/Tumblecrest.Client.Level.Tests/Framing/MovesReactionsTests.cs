/*
 * Checks how the moves-left warning and the top panel mascot react to the level's events. Each
 * theory row is a short script of steps, which Play turns into calls on CoreEvents and the restart
 * dispatcher; the mascot test handles two extra words itself. Results are gathered as text in the
 * order they happen, so one string comparison covers what was shown, how often and in which order.
 */
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class MovesReactionsTests
{
    /// <summary>Steps: a number is a move to that count, "s" before it a silent change, "buy" extra moves, "win" all goals, "restart".</summary>
    [Theory]
    [InlineData(true, "6 5", "5")]
    [InlineData(true, "6 5 4 3 2 1 0 s5 4", "5")]
    [InlineData(true, "6 5 restart 6 5", "5 5")]
    [InlineData(true, "7 s5", "5")]
    [InlineData(false, "6 5", "")]
    [InlineData(true, "win 5", "")]
    public void The_moves_warning_shows_once_per_attempt_when_the_moves_reach_the_servers_number(bool enabled, string steps, string shown)
    {
        using var scene = new FramingScene();
        var events = new CoreEvents();
        var restart = new BlastRestartDispatcher(null);
        var popupObject = scene.Canvas.SceneObject.CreateRectChild("MovesLeft");
        var label = popupObject.CreateRectChild("Text").AddComponent<Label>();
        var popup = popupObject.AddComponent(new RemainingMovesLeftPopup { Text = label });
        scene.Runtime.Step();
        var shows = new List<string>();
        // The threshold is 5, so the scripts approach, hit, skip past or repeat that number.
        var controller = new RemainingMovesPopupController(new MockDefaultAdmin { RemainingMovesMessageEnabled = enabled, RemainingMovesMessageCount = 5 }, popup, restart);
        controller.SetCoreEvents(events);
        // This handler is added after SetCoreEvents, and delegates run in the order they were
        // added, so it can read a text the controller writes during the same change. It keeps the
        // first character and empties the label, so one showing counts once.
        events.MovesChangeEvent += (_, _) =>
        {
            if (label.Text.Length > 0)
            {
                shows.Add(label.Text[..1]);
                label.Text = string.Empty;
            }
        };

        Play(events, restart, steps);

        // In "6 5 4 3 2 1 0 s5 4" the count returns to 5 but the attempt has had its warning, so
        // one "5" remains. A restart allows another, a silent change to 5 also warns, and reaching
        // all goals first suppresses it.
        Assert.Equal(shown, string.Join(' ', shows));
        Assert.False(popupObject.ActiveSelf);
    }

    /// <summary>
    /// Each expected string opens with the Idle heard before any step. A silent change to 5 does
    /// not scare the mascot. After buying, which plays Idle again, 5 and 4 pass quietly and 3
    /// triggers the scare.
    /// </summary>
    [Theory]
    [InlineData("6 5", "Idle ScaredStart")]
    [InlineData("6 s5", "Idle")]
    [InlineData("buy 5 4 3", "Idle Idle ScaredStart")]
    [InlineData("win 5", "Idle Win")]
    [InlineData("combo", "Idle")]
    public void The_character_is_scared_at_five_moves_on_the_first_try_at_three_after_buying_and_cheers_at_the_win(string steps, string played)
    {
        using var scene = new FramingScene();
        var events = new CoreEvents();
        var view = scene.Canvas.SceneObject.CreateRectChild("Mascot").AddComponent<TopPanelMascotView>();
        var heard = new List<string>();
        foreach (string name in (string[])["Idle", "ScaredStart", "Scared", "Win"])
        {
            // Each animation name gets a callback that notes it, so the list holds the animations
            // in the order they were played.
            view.SetAnimation(name, () => heard.Add(name));
        }

        var mascot = new TopPanelMascotController(events, view);
        mascot.OnStartNewLevel();
        foreach (string step in steps.Split(' '))
        {
            // These two words are handled before Play is reached: Play has no mascot to tell about
            // a purchase, and it would try to parse "combo" as a number.
            if (step == "buy")
            {
                mascot.OnBuyExtraMoves();
            }
            else if (step == "combo")
            {
                events.FormationEvents.FireFormationStartedEvent(new FormationData { ResultTileType = 18 });
            }
            else
            {
                Play(events, null, step);
            }
        }

        Assert.Equal(played, string.Join(' ', heard));
    }

    [Fact]
    public void The_scared_start_runs_into_the_scared_loop_and_the_cheer_back_to_idle_when_they_end()
    {
        using var scene = new FramingScene();
        var events = new CoreEvents();
        var view = scene.Canvas.SceneObject.CreateRectChild("Mascot").AddComponent<TopPanelMascotView>();
        foreach (string name in (string[])["Idle", "ScaredStart", "Scared", "Win"])
        {
            view.SetAnimation(name, () => { });
        }

        _ = new TopPanelMascotController(events, view);
        events.FireMovesChangeEvent(5, false);
        // Ends the current animation by hand. The start animation must hand over to a looping one,
        // while the cheer below plays once and then returns to looping Idle.
        view.AnimationCompleted();
        Assert.Equal(("Scared", true), (view.LastPlayed, view.LastLooped));

        events.FireAllGoalsAchievedEvent();
        Assert.Equal(("Win", false), (view.LastPlayed, view.LastLooped));
        view.AnimationCompleted();
        Assert.Equal(("Idle", true), (view.LastPlayed, view.LastLooped));
    }

    /// <summary>
    /// Runs the steps from left to right. The dispatcher may be null as long as the script has no
    /// "restart" step.
    /// </summary>
    private static void Play(CoreEvents events, BlastRestartDispatcher? restart, string steps)
    {
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "restart":
                    restart!.FireRestartEvent();
                    break;
                case "win":
                    events.FireAllGoalsAchievedEvent();
                    break;
                case "buy":
                    break;
                default:
                    // "6" becomes a change to 6 with silent false, "s5" a change to 5 with silent
                    // true.
                    bool silent = step.StartsWith('s');
                    events.FireMovesChangeEvent(int.Parse(silent ? step[1..] : step, System.Globalization.CultureInfo.InvariantCulture), silent);
                    break;
            }
        }
    }
}
