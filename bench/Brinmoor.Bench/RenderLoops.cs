using System.Diagnostics;
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Bench;

/// <summary>Times drawn frames of several loops in one window, rounds taking turns so a busy machine slows each alike.</summary>
static class RenderLoops
{
    const int WarmUpFrames = 20;
    const int FramesPerRound = 30;
    const int Rounds = 7;

    /// <summary>Turns the engine's left-handed world into raylib's right-handed one.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// For each loop, the median over rounds of the mean time of a presented frame. <paramref name="between"/> runs
    /// before every frame, untimed: the world moving on, so every loop draws the same moving picture.
    /// </summary>
    public static double[] Measure(Action[] loops, Action? between = null)
    {
        foreach (var draw in loops)
        {
            for (var i = 0; i < WarmUpFrames; i++)
            {
                between?.Invoke();
                Present(draw);
            }
        }
        var rounds = new double[loops.Length][];
        for (var l = 0; l < loops.Length; l++)
            rounds[l] = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            for (var l = 0; l < loops.Length; l++)
            {
                long ticks = 0;
                for (var i = 0; i < FramesPerRound; i++)
                {
                    between?.Invoke();
                    var start = Stopwatch.GetTimestamp();
                    Present(loops[l]);
                    ticks += Stopwatch.GetTimestamp() - start;
                }
                rounds[l][r] = ticks * 1000.0 / Stopwatch.Frequency / FramesPerRound;
            }
        }
        var medians = new double[loops.Length];
        for (var l = 0; l < loops.Length; l++)
        {
            Array.Sort(rounds[l]);
            medians[l] = rounds[l][Rounds / 2];
        }
        return medians;
    }

    public static double AllocatedPerFrame(Action draw, Action? between = null)
    {
        long allocated = 0;
        for (var i = 0; i < FramesPerRound; i++)
        {
            between?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Present(draw);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (double)allocated / FramesPerRound;
    }

    public static void Present(Action draw)
    {
        Raylib_cs.Raylib.BeginDrawing();
        draw();
        Raylib_cs.Raylib.EndDrawing();
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>The engine camera as raylib's, in its right-handed world.</summary>
    public static Raylib_cs.Camera3D MirroredCamera(Camera camera)
    {
        var t = camera.Transform;
        Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
        return new Raylib_cs.Camera3D(Mirror(t.Position), Mirror(t.Position + t.Forward * 10f), Mirror(t.Up), camera.FieldOfView, Raylib_cs.CameraProjection.Perspective);
    }
}
