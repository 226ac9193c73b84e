/*
 * Pins down when work done before it is needed is used and when it is thrown away, for sprites
 * painted ahead or aside and for meshes built ahead. Counters in the paint and build callbacks
 * show whether a later call took the stored result or ran the callback again. The tests that paint
 * in the background poll for IsReady or for a logged fault before they look at the outcome.
 */
using SkiaSharp;

namespace Korvane.Engine.Tests;

public class MadeAheadTests
{
    [Fact]
    public async Task A_picture_painted_ahead_on_another_thread_is_what_its_first_rasterising_takes()
    {
        // Two runs are expected: the first PaintAhead paints, the second finds that picture still
        // held, the first Rasterise takes it, and the second Rasterise has nothing left to take
        // and paints again.
        var paints = 0;
        var sprite = new Sprite(
            12,
            8,
            canvas =>
            {
                Interlocked.Increment(ref paints);
                canvas.Clear(SKColors.Red);
            }
        );

        await Task.Run(sprite.PaintAhead);
        sprite.PaintAhead();
        using var first = sprite.Rasterise(12, 8);
        using var second = sprite.Rasterise(12, 8);

        Assert.Equal(2, paints);
        Assert.Equal((12, 8, SKColors.Red), (first.Width, first.Height, first.GetPixel(11, 7)));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_picture_painted_ahead_at_another_size_or_too_late_is_painted_anew()
    {
        // The picture made ahead at 12 by 8 does not fit a 24 by 16 request, so Rasterise paints a
        // second time. The PaintAhead after it adds no run, which keeps the count at 2.
        var paints = 0;
        var sprite = new Sprite(12, 8, _ => paints++);

        sprite.PaintAhead();
        using var larger = sprite.Rasterise(24, 16);
        sprite.PaintAhead();

        Assert.Equal((2, 24), (paints, larger.Width));
    }

    [Fact]
    public async Task A_frame_waits_for_a_picture_while_it_is_painted_aside_and_one_let_go_is_painted_afresh()
    {
        using var painting = new ManualResetEventSlim();
        var sprite = new Sprite(12, 8, _ => { });
        SKBitmap Paint() => new(24, 16);
        async Task Painted()
        {
            while (!sprite.IsReady)
                await Task.Delay(1);
        }

        sprite.PaintAside(() =>
        {
            // Holds the background painting until the event is set, so the check that the sprite
            // is not ready cannot lose a race against a quick painting.
            painting.Wait();
            return Paint();
        });
        // Not ready from the call: a frame in between must not paint it a second time.
        Assert.False(sprite.IsReady);
        painting.Set();
        await Painted();
        using (var shown = sprite.TakePaintedAhead(24, 16))
            Assert.NotNull(shown);

        // Once a picture has been taken, a further PaintAside leaves nothing to take.
        // PaintAheadAfresh lifts that, and only then does the same call yield a picture again.
        sprite.PaintAside(Paint);
        Assert.Null(sprite.TakePaintedAhead(24, 16));
        sprite.PaintAheadAfresh();
        sprite.PaintAside(Paint);
        await Painted();
        using var again = sprite.TakePaintedAhead(24, 16);
        Assert.NotNull(again);
    }

    [Fact]
    public async Task A_picture_whose_painting_aside_failed_is_logged_and_ready_to_be_painted_where_it_is_shown()
    {
        var sprite = new Sprite(12, 8, _ => { });
        var faults = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Record(LogLevel level, string message)
        {
            // The log event is static and may carry messages from elsewhere, so only the fault
            // with this test's own text is counted. The queue is concurrent because the handler
            // can run on the painting thread.
            if (level == LogLevel.Fault && message.Contains("painting aside failed", StringComparison.Ordinal))
                faults.Enqueue(message);
        }

        Log.Written += Record;
        try
        {
            sprite.PaintAside(() => throw new InvalidOperationException("painting aside failed"));
            while (faults.IsEmpty)
                await Task.Delay(1);
        }
        finally
        {
            // Without this the static event would keep calling the handler after the test has
            // ended.
            Log.Written -= Record;
        }

        Assert.Single(faults);
        // A failure must end the wait as well: the sprite counts as ready but holds no picture, so
        // a frame goes on to paint it itself.
        Assert.True(sprite.IsReady);
        Assert.Null(sprite.TakePaintedAhead(12, 8));
    }

    [Fact]
    public async Task A_mesh_built_ahead_is_what_its_first_build_takes()
    {
        var runs = 0;
        var mesh = new Mesh(builder =>
        {
            Interlocked.Increment(ref runs);
            builder.Plane(1, 1);
        });

        await Task.Run(mesh.BuildAhead);
        var first = mesh.Build();
        var second = mesh.Build();

        // BuildAhead accounts for one run and the second Build for the other; the first Build only
        // takes the stored mesh.
        Assert.Equal(2, runs);
        Assert.Equal(first.Indices, second.Indices);
        Assert.NotSame(first, second);
    }
}
