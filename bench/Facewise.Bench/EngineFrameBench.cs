/*
 * Builds a tree of one canvas and five screens in a headless host, starts routines and looping
 * animations on it, and times how long the host takes to advance. Everything is built and
 * triggered first, then a run of untimed frames lets start-up work and compilation pass, and only
 * then are the batches measured. Each batch yields one sample, its mean time per frame, and the
 * sorted samples give the minimum, median and maximum printed at the end.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Facewise.Engine.Animation;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;

namespace Facewise.Bench;

/// <summary>
/// The engine's cost per frame, headless, for a UI tree of 500 objects (panels, labels,
/// buttons, a grid, animators) with 20 routines running, measured as the median of batches.
/// </summary>
public static class EngineFrameBench
{
    private const double Budget = 1000.0 / 60.0;

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Shared by the routines, since they all run on one Ticker: any of them moving on changes
        /// the parity that the WaitUntil kind tests.
        /// </summary>
        public int ticks;

        public IEnumerator Run(int kind)
        {
            while (true)
            {
                ticks++;
                // One kind of wait per routine, so that the frame cost covers the next-frame,
                // scaled-time, real-time and condition waits.
                yield return kind switch
                {
                    0 => null,
                    1 => new WaitForSeconds(0.05),
                    2 => new WaitForSecondsRealtime(0.1),
                    _ => new WaitUntil(() => ticks % 2 == 0),
                };
            }
        }
    }

    public static void Run(BenchMode mode)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var canvas = new SceneObject("Canvas", world, null).Fill();
        var count = 1;
        var screens = new List<SceneObject>();
        for (var s = 0; s < 5 && count < 500; s++)
        {
            var screen = new SceneObject($"Screen {s}", canvas).Fill();
            screens.Add(screen);
            count++;
            var panel = new SceneObject("Panel", screen).SetRect(60, 200, 960, 1400);
            panel.AddComponent<Image>().cornerRadius = 36;
            // Looping keeps the animation at work through the measured frames; a single 0.25 s
            // pass would be over during the warm-up.
            panel.AddComponent<Animator>().Add("Show", new AnimationClip("Show", 0.25f, loop: true)
                .Track(AnimatedProperty.Scale, new Keyframe(0, 0.85f), new Keyframe(0.15f, 1.05f), new Keyframe(0.25f, 1)));
            count++;
            var grid = new SceneObject("Grid", panel).SetRect(20, 20, 920, 1360);
            grid.AddComponent<GridLayout>().cellSize = new(200, 200);
            count++;
            // Each turn adds two objects, a cell and its label. The first screen starts at 4
            // (canvas, screen, panel, grid) and takes 48 cells to reach 100; the second starts at
            // 103 and takes 49, ending at 201. The fifth ends at exactly 500.
            while (count < (s + 1) * 100)
            {
                var cell = new SceneObject("Cell", grid);
                var image = cell.AddComponent<Image>();
                image.cornerRadius = 20;
                cell.AddComponent<Button>();
                count++;
                var label = new SceneObject("Label", cell).SetRect(0, 0, 200, 60);
                label.AddComponent<Text>().text = "Label";
                count++;
            }
        }
        var ticker = canvas.AddComponent<Ticker>();
        // The remainder picks the kind, so 20 routines make five of each.
        for (var i = 0; i < 20; i++)
            ticker.StartRoutine(ticker.Run(i % 4));
        foreach (var screen in screens)
            screen.Find("Panel")!.GetComponent<Animator>()!.SetTrigger("Show");
        var objects = world.All().Count();

        host.World.Input.MovePointer(new(540, 960));
        host.Frames(mode.Pick(600, 60));
        var batches = mode.Pick(30, 3);
        var framesPerBatch = mode.Pick(600, 60);
        var samples = new double[batches];
        for (var b = 0; b < batches; b++)
        {
            // Collects the garbage of earlier batches before the clock starts, so that this sample
            // does not pay for it.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var watch = Stopwatch.StartNew();
            host.Frames(framesPerBatch);
            samples[b] = watch.Elapsed.TotalMilliseconds / framesPerBatch;
        }
        Array.Sort(samples);
        // With 30 batches this is index 15, the upper of the two middle samples; with the 3 of a
        // smoke run it is index 1.
        var median = samples[batches / 2];
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"objects: {objects}, routines: {host.World.Routines.Count}, batches: {batches} x {framesPerBatch} frames");
        Console.WriteLine(string.Create(inv, $"per frame: min {samples[0]:0.0000} ms, median {median:0.0000} ms, max {samples[^1]:0.0000} ms"));
        Console.WriteLine(mode.Last(string.Create(inv, $"engine frame: {median:0.000} ms ({median / Budget * 100:0.00}% of the 16.7 ms budget)")));
    }
}
