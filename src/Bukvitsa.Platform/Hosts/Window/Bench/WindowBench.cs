using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Bukvitsa.Platform.Hosts.Window.Bench;

/// <summary>
/// Measures the game in its real window. Measured frames run uncapped and are all drawn, each standing for 1/60 s
/// of game time as a script's frames do, so every run shows the same pictures; the idle figure runs the window as a
/// player has it (capped, still screens left undrawn).
/// </summary>
public sealed class WindowBench(RaylibHost host)
{
    private readonly RaylibRenderer _renderer = host.Renderer;

    public Engine Engine => host.Engine;

    /// <summary>
    /// <paramref name="warmup"/> frames, then <paramref name="frames"/> measured ones. Before each frame
    /// <paramref name="input"/> (given the frame's number) may put input into the host's next frame; it says whether it did.
    /// </summary>
    // Compiled optimised at once: a tier-0 body replaced in the middle of its loop allocated once, inside the window.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public FrameFigures Run(int warmup, int frames, Func<int, bool>? input = null)
    {
        host.Paced = false;
        var mostQuads = 0;
        for (var i = 0; i < warmup; i++)
        {
            input?.Invoke(i);
            host.Step();
            mostQuads = Math.Max(mostQuads, Engine.LastFrame.Quads.Count);
        }
        var recorded = new RecordedFrames(frames, mostQuads * 2 + 256);
        var (frameMs, updateMs, drawMs) = (new double[frames], new double[frames], new double[frames]);
        long quietBytes = 0, inputBytes = 0;
        var inputFrames = 0;
        SettleHeap();
        var gen0 = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var gaveInput = input?.Invoke(warmup + i) ?? false;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var cpu = CpuClock.NowNanoseconds();
            host.Step();
            cpu = CpuClock.NowNanoseconds() - cpu;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var draw = Engine.FrameDrawn ? _renderer.LastDrawCpuNanoseconds : 0;
            (frameMs[i], updateMs[i], drawMs[i]) = (cpu / 1e6, (cpu - draw) / 1e6, draw / 1e6);
            if (gaveInput)
            {
                (inputBytes, inputFrames) = (inputBytes + bytes, inputFrames + 1);
            }
            else
            {
                quietBytes += bytes;
            }
            recorded.Add(Engine.LastFrame);
        }
        gen0 = GC.CollectionCount(0) - gen0;
        host.Paced = true;
        return new FrameFigures(frameMs, updateMs, drawMs,
            (double)quietBytes / Math.Max(1, frames - inputFrames), (double)inputBytes / Math.Max(1, inputFrames), gen0, recorded);
    }

    /// <summary>
    /// A full blocking collection before the measured frames. The run's own buffers (large arrays) and the scene just
    /// loaded would otherwise start a background collection in the middle of them, and when one starts it retires the
    /// main thread's partly used allocation chunk: the thread's count of allocated bytes jumps by the unused rest
    /// (a few KB, in whichever frame it falls) though the game allocated nothing.
    /// </summary>
    private static void SettleHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// The recorded draw lists again, straight through raylib with nothing of the engine around them: each quad's
    /// rectangle and colour worked out beforehand, then only the drawing, the swap and the window's events per frame.
    /// The same pixels as the engine's frames at the least cost: process CPU milliseconds per frame.
    /// </summary>
    public double[] ReplayBare(RecordedFrames recorded)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var frames = new (Rectangle Source, Rectangle Destination, Color Colour)[recorded.Count][];
        for (var f = 0; f < recorded.Count; f++)
        {
            var place = new QuadPlacement(Engine.Screen, width, height, recorded.Camera(f));
            var quads = recorded.Quads(f);
            frames[f] = new (Rectangle, Rectangle, Color)[quads.Length];
            for (var i = 0; i < quads.Length; i++)
            {
                frames[f][i] = (QuadPlacement.Source(quads[i]), place.Destination(quads[i]), RaylibRenderer.ToColor(quads[i].Colour));
            }
        }
        var texture = _renderer.AtlasTexture;
        var costs = new double[frames.Length];
        for (var f = 0; f < frames.Length; f++)
        {
            var cpu = CpuClock.NowNanoseconds();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var (source, destination, colour) in frames[f])
            {
                Raylib.DrawTexturePro(texture, source, destination, System.Numerics.Vector2.Zero, 0f, colour);
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            Raylib.PollInputEvents();
            costs[f] = (CpuClock.NowNanoseconds() - cpu) / 1e6;
        }
        return costs;
    }

    /// <summary>The wall-clock milliseconds of one frame's work apart from its drawing (its update and its commit).</summary>
    public double UpdateWallMs()
    {
        host.Paced = false;
        var ticks = Stopwatch.GetTimestamp();
        host.Step();
        ticks = Stopwatch.GetTimestamp() - ticks - (Engine.FrameDrawn ? _renderer.LastDrawTicks : 0);
        host.Paced = true;
        return ticks * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>Frames after asking for <paramref name="scene"/> and its load being done until a drawn frame shows it.</summary>
    public int SwitchFrames(int scene)
    {
        host.Paced = false;
        var handle = Engine.LoadSceneAsync(scene);
        while (!handle.IsDone)
        {
            host.Step();
        }
        var frames = 0;
        do
        {
            host.Step();
            frames++;
        }
        while (!(Engine.FrameDrawn && Engine.CurrentScene == scene) && frames < 600);
        host.Paced = true;
        return frames;
    }

    /// <summary>
    /// Process CPU seconds per wall second while the window is left alone as a player has it, measured over
    /// <paramref name="measure"/> after <paramref name="settle"/>.
    /// </summary>
    public double IdleCpuPerSecond(TimeSpan settle, TimeSpan measure)
    {
        host.Paced = true;
        host.Play(settle);
        var cpu = CpuClock.NowNanoseconds();
        var wall = Stopwatch.StartNew();
        host.Play(measure);
        return (CpuClock.NowNanoseconds() - cpu) / 1e9 / wall.Elapsed.TotalSeconds;
    }
}
