namespace Tumblecrest.ContentTool.Audio;

/// <summary>
/// Turns a sound kind into samples. The kind's name says what happens (a pop, a whoosh, a fanfare); the
/// first matching rule picks the recipe, and a seed taken from the name gives each kind its own pitch and
/// grain, so two kinds of one family still sound apart.
/// </summary>
public static partial class SoundDesigner
{
    private static readonly (string[] Keys, Func<Context, Synth> Recipe)[] Rules =
    [
        (["Fly_Loop"], FlyLoop),
        (["Raising_Sound_Loop"], RisingLoop),
        (["Simple_Match"], Match),
        (["Booster_Formation"], Formation),
        (["Booster_Placement", "Boosters_Placement"], Placement),
        (["Grenade_Single_Start"], GrenadeStart),
        (["Grenade_Hit"], SmallBoom),
        (["Combo_Rocket_Rocket"], c => Layer(c, 1.0, Whoosh, Whoosh)),
        (["Combo_Bomb_Bomb"], c => BigBoom(c, 1.3)),
        (["Combo_Bomb_Rocket"], c => Layer(c, 1.1, Whoosh, x => BigBoom(x, 1.1))),
        (["Combo_CB_CB"], c => Shimmer(c, 1.4, 2)),
        (["Combo_CB_"], c => Layer(c, 1.2, x => Shimmer(x, 1.2, 1), x => BigBoom(x, 1.2))),
        (["Booster_Rocket", "Rocket_Release", "rockets_launch"], Whoosh),
        (["Booster_Bomb"], c => BigBoom(c, 0.9)),
        (["Booster_ColorBlaster", "Rocket_Regenerate"], c => Shimmer(c, 0.9, 1)),
        (["PwUp_Dart"], Thwack),
        (["PwUp_Cannon"], c => Layer(c, 0.9, x => BigBoom(x, 0.9), Whoosh)),
        (["PwUp_Piano"], PianoRun),
        (["PwUp_Spinner"], Spinner),
        (["Goal_Collected", "Goal_collected", "task_V"], Ding),
        (["BeachBall"], Pop),
        (["Bush"], Rustle),
        (["Fridge_Final"], c => Layer(c, 0.9, Thud, x => Shimmer(x, 0.9, 1))),
        (["Fridge"], c => Layer(c, 0.5, Thud, Clink)),
        (["Donut", "Orange_Block"], Boing),
        (["Piggy"], Oink),
        (["PaintTubes"], Splat),
        (["Kiwi", "Stone"], Crack),
        (["Safe_Phase"], LockClick),
        (["Safe"], Clank),
        (["Pool_Elimination"], Splash),
        (["generate_ball"], Bloop),
        (["ball_landing"], Boing),
        (["Camera"], Shutter),
        (["PaperBox", "GiftBox"], PaperRip),
        (["Bubble"], BubblePop),
        (["Sponge", "Sand", "Dessert"], Squish),
        (["Ice_Elimination"], Shatter),
        (["Ice_Hit"], Clink),
        (["BoxingGlove"], Punch),
        (["Popcorn"], Pops),
        (["Vinyl"], Scratch),
        (["button_click"], Click),
        (["change_tab", "preloaded_boosters_selection"], Blip),
        (["close_"], SwooshDown),
        (["open_", "unlock_popup"], SwooshUp),
        (["5_Moves_Left"], Warning),
        (["heart_break"], HeartBreak),
        (["heart_beat"], HeartBeat),
        (["Purchase"], Register),
        (["Intro", "Checkpoint"], ShortFanfare),
        (["Level_Complete", "Celebration", "completed", "Rewards_All_Collected", "Several_ProgressBars_Completed"], Fanfare),
        (["Failed", "failed", "Out_Of_Moves"], Sad),
        (["coins", "Coin", "Gems_Hit", "jackpot_hit"], Coins),
        (["Timer", "Expiration"], TickTock),
        (["Progress_Bar", "Bar_Fill", "Multiplier", "Raising_Sound_End", "XP_gain"], Rise),
        (["Transition"], LongWhoosh),
        (["Swipe", "Flip", "Draw_cards"], Swish),
        (["Fly", "Flies", "Flying"], LightWhoosh),
        (["Landing", "Crate_Enters", "Crate_Leaves", "Hit", "hit"], Impact),
        (["Built"], Build),
        (["Deducted"], Deduct),
        (["collected", "Collected", "Star", "star"], Sparkle),
        (["Open", "Revealed", "appear", "Appear", "New", "Popup", "Presented", "Join"], Appear),
    ];

    public static float[] Design(string kind)
    {
        var context = new Context(kind, Seed(kind));
        bool loops = SoundCatalogue.IsLoop(kind);
        foreach ((string[] keys, var recipe) in Rules)
        {
            if (keys.Any(key => kind.Contains(key, StringComparison.Ordinal)))
                return recipe(context).Finish(loop: loops);
        }
        return Chime(context).Finish();
    }

    /// <summary>FNV-1a over the name's characters: stable across runs and runtimes, unlike string hashes.</summary>
    public static int Seed(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>What a recipe draws on: the kind's own random source and a slight pitch of its own.</summary>
    private sealed class Context(string kind, int seed)
    {
        public string Kind { get; } = kind;

        public Random Random { get; } = new(seed);

        /// <summary>A factor within about a semitone either way, so sibling sounds differ.</summary>
        public double Detune { get; } = Math.Pow(2, ((seed % 21) - 10) / 120.0);

        /// <summary>Variants "a" and "b" of one sound: b answers a, a little higher.</summary>
        public double Variant => Kind.Length > 2 && Kind[^1] == 'b' && char.IsDigit(Kind[^2]) ? 1.12 : 1.0;
    }
}
