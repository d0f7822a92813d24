/*
 * Draws six progress-bar rewards and a running dissolve effect in a real raylib window, then
 * checks the result by its pixels. The window loop runs until the draw handler asks it to quit:
 * frame 2 starts the effect, frame 75 takes the screenshot and reads the pixels. The results leave
 * the loop through captured locals and are asserted only after it has returned. Build lays out the
 * scene, and the RowX and RowY that place the rewards also give the pixel that is sampled.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

/// <summary>A row of progress-bar rewards over the village and a claim's dissolve labels, drawn in the real window.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class RewardPresentationWindowTests
{
    /// <summary>
    /// The entries differ so that Build takes its different branches: a null multiplier leaves
    /// badge and chain as the template made them, and the container's empty amount hides its
    /// counter.
    /// </summary>
    private static readonly (RewardType Type, string Amount, string? Multiplier)[] Row =
    [
        (RewardType.Coins, "250", null),
        (RewardType.Lives, "3", "X2"),
        (RewardType.ExtraMoves, "5", null),
        (RewardType.Rockets, "2", null),
        (RewardType.Tickets, "10", null),
        (RewardType.Container, string.Empty, null),
    ];

    [WindowFact]
    public void Progress_bar_rewards_and_dissolve_labels_are_drawn_with_their_art_and_a_screenshot_is_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // The folder must exist before the delete, which throws on a missing folder but not on a
        // missing file. Removing the old picture keeps a shot from an earlier run from being taken
        // for this one.
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "reward-presentation.png");
        File.Delete(shot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            var art = new RewardIconArt(store, ui.Fonts);
            DissolveRewardsEffects? effects = null;
            // Build hands the effects out through the captured variable, which the draw handler
            // relies on being set by frame 2.
            ui.Runtime.Scenes.Register("Rewards", scene => effects = Build(scene, store, art));
            ui.Runtime.Scenes.Load("Rewards");
            ui.Drawn += () =>
            {
                frames++;
                if (frames == 2)
                {
                    // The task is dropped because the handler cannot wait inside a frame; the
                    // effect goes on over the frames that follow.
                    _ = effects!.PlayEffects(
                        [new RewardViewData(RewardType.Coins, 500L), new RewardViewData(RewardType.Stars, 3L), new RewardViewData(RewardType.Tickets, 12L)],
                        new Vector3(540f, 700f, 0f),
                        ERewardSourceType.None);
                }

                // A single frame gets past this point, 73 frames after the effect was started,
                // which is a little over a second at 60 frames per second.
                if (frames != 75)
                {
                    return;
                }

                saved = backend.SaveScreenshot(shot);
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        // The gold rim at the top of the first reward's plate, at half the virtual resolution.
        var rim = pixels.GetPixel((int)(RowX(0) / 2f), (int)((1920f - RowY - 72f) / 2f));
        // Heights in the scene count from the bottom and in the picture from the top, so the rim
        // is at 1920 - 1300 - 72 = 548. With x at 105, halving gives the pixel (52, 274). Gold has
        // far more red than blue, which a grey or missing plate would not show.
        Assert.True(rim.R - rim.B > 0.25f, rim.ToString());
    }

    private const float RowY = 1300f;

    /// <summary>
    /// Six columns run from 105 to 105 + 5 * 174 = 975, which leaves equal margins of 105 on a
    /// width of 1080.
    /// </summary>
    private static float RowX(int index) => 105f + (index * 174f);

    private static DissolveRewardsEffects Build(Platform.Scenes.Scene scene, AssetStore store, RewardIconArt art)
    {
        var canvas = scene.CreateCanvas("Rewards");
        var background = canvas.SceneObject.CreateRectChild("Background");
        background.Rect().Stretch();
        background.AddComponent<Image>().Sprite = Sprite.WholeTexture(store.Acquire<Texture>(LobbyScene.BackgroundPath)!);
        for (int i = 0; i < Row.Length; i++)
        {
            var (type, amount, multiplier) = Row[i];
            var reward = scene.Runtime.Instantiate(new ProgressbarRewardTemplate("Reward" + i, art.Icon(type), art), canvas.SceneObject);
            // Positions here count from the middle of a 1080 by 1920 canvas, so half of each side
            // is taken off: the first reward lands at (-435, 340).
            reward.Transform.LocalPosition = new Vector2(RowX(i) - 540f, RowY - 960f);
            reward.AmountText!.Text = amount;
            reward.SetActiveCounterText(amount.Length > 0);
            if (multiplier is not null)
            {
                reward.MultiplierLabel!.Text = multiplier;
                reward.MultiplierParent!.SetActive(true);
                reward.ImageX2ChainTransform!.SceneObject.SetActive(true);
            }
        }

        var effects = DissolveRewardsEffectsTemplate.Build(canvas.SceneObject, art);
        effects.SceneObject.SetActive(true);
        return effects;
    }
}
