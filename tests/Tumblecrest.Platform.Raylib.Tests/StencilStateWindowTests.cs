using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>Each stencil change draws out the batch before it; asking again for the state in force must not.</summary>
[Collection(WindowCollection.Name)]
public class StencilStateWindowTests
{
    [WindowFact]
    public void Only_a_stencil_state_that_differs_from_the_one_in_force_is_applied_and_every_frame_starts_from_none()
    {
        var changes = new List<int>();
        var options = new RaylibHostOptions { Width = 270, Height = 480, VSync = false, TargetFps = 0, EnableAudio = false };
        var shape = new RectF(10f, 10f, 40f, 40f);

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            return _ =>
            {
                // The frame starts with the stencil off: asking for it again changes nothing.
                backend.SetStencil(StencilMode.Off, 0);
                backend.SetStencil(StencilMode.Off, 3);
                backend.FillRect(shape, Vector2.Zero, 0f, Color.White, Color.White);
                backend.SetStencil(StencilMode.WriteIncrement, 0);
                backend.SetStencil(StencilMode.WriteIncrement, 0);
                backend.FillRect(shape, Vector2.Zero, 0f, Color.White, Color.White);
                backend.SetStencil(StencilMode.Test, 1);
                backend.SetStencil(StencilMode.Test, 1);
                backend.SetStencil(StencilMode.Test, 2);
                // The world mask's modes ignore the reference, so a different one is the same state.
                backend.SetStencil(StencilMode.InsideWorldMask, 0);
                backend.SetStencil(StencilMode.InsideWorldMask, 7);
                backend.SetStencil(StencilMode.Off, 0);
                changes.Add(backend.StencilChanges);
                if (changes.Count == 2)
                    backend.RequestQuit();
            };
        });

        Assert.Equal([5, 5], changes);
    }
}
