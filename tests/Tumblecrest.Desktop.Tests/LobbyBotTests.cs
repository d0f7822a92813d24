using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The lobby's measuring bot without a window, looking for its buttons frame by frame.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class LobbyBotTests
{
    private const int Frames = 600;
    private const int WarmFrames = 60;

    // The bot's looks run inside measured frames: their bytes are left out of the frames' figures, but not out of the
    // collector's budget, so a look that allocated would bring collections into the frames. The popup is one of those
    // the bot answers, crowded with captions none of its answers has, so that every look walks all of them for each answer.
    [Fact]
    public void A_look_for_the_buttons_to_press_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var main = host.Start();
        host.Runtime.Scenes.Register("StartLevelPopup", scene =>
        {
            for (int popup = 0; popup < 3; popup++)
            {
                var root = scene.CreateObject("Popup" + popup);
                for (int caption = 0; caption < 40; caption++)
                {
                    root.CreateChild("Caption" + caption).AddComponent<Label>().Text = "Later";
                }
            }
        });
        host.Runtime.Scenes.Load("StartLevelPopup", LoadSceneMode.Additive);
        var bot = new LobbyBot(host.Runtime, main.InjectionBinder, seed: 1);
        int looks = 0;
        long allocated = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            host.RunFrames(1);
            bot.Step();
            if (frame >= WarmFrames && bot.SearchTicks > 0)
            {
                looks++;
                allocated += bot.SearchAllocatedBytes;
            }
        }

        Assert.True(looks > 10, "the bot looked for buttons only " + looks + " times");
        Assert.Empty(bot.Presses);
        Assert.Equal(0, allocated);
    }
}
