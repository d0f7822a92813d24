using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Support;

public static class CameraExtentions
{
    public const string ScreenTextureName = "screen";

    /// <summary>
    /// A texture of the whole screen as the next frame shows it, opaque (the screen's alpha is dropped, as a photo of
    /// it would be). The pixels are read when the frame has been drawn and before it is shown, the one moment they
    /// are complete; the texture belongs to the caller, who unloads it from the renderer when done.
    /// </summary>
    public static Task<Texture> GetImageFromCamera(this UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var captured = new TaskCompletionSource<Texture>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Capture()
        {
            ui.Drawn -= Capture;
            try
            {
                captured.TrySetResult(ToOpaqueTexture(ui));
            }
            catch (Exception exception)
            {
                captured.TrySetException(exception);
            }
        }

        ui.Drawn += Capture;
        return captured.Task;
    }

    private static Texture ToOpaqueTexture(UiSystem ui)
    {
        var render = ui.Backend.Render;
        var image = render.ReadPixels(RenderTargetHandle.None);
        byte[] rgba = image.Rgba;
        for (int i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        var handle = render.CreateTexture(image.Width, image.Height, rgba);
        if (handle == TextureHandle.None)
        {
            throw new InvalidOperationException("[CameraExtentions] the renderer made no texture of the " + image.Width + "x" + image.Height + " screen");
        }

        return new Texture(ScreenTextureName, handle, image.Width, image.Height);
    }
}
