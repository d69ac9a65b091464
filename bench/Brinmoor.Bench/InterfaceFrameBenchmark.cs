/*
 * Builds a scrollable list under a canvas, presses the mouse on it once and then times frames in
 * which the pointer moves. Setup must run first: it creates the runner, fills the label list and
 * plays the first frames through the same Frame method that is measured. The frame counter carries
 * on from there, so the drag continues without a jump.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brinmoor.Engine;

namespace Brinmoor.Bench;

/// <summary>
/// One frame of a warm interface: the mouse dragging a 60-row scroll list of buttons with rich-text labels,
/// routed, scrolled and laid out as the renderer reads it. Once warm it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    HeadlessRunner? runner;
    readonly List<Text> labels = [];
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner();
        runner.Runtime.Screen.Resize(1080, 1920);
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var viewport = Element("viewport", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1400));
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<RectMask2D>();
        // The content is 60 * 120 = 7200 high in a viewport of 1400, which leaves 5800 to scroll.
        var content = Element("content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 60 * 120));
        // With anchor and pivot both at the top edge, position zero lines the content's top up
        // with the viewport's.
        content.Pivot = new Vector2(0.5f, 1f);
        for (var i = 0; i < 60; i++)
        {
            // Row centres lie 120 apart, starting half a step down: row 0 at -60, row 59 at -7140.
            // A height of 110 leaves a gap of 10.
            var row = Element($"row{i}", content, new Vector2(0.5f, 1f), new Vector2(0, -60 - i * 120), new Vector2(860, 110));
            var image = row.GameObject.AddComponent<Image>();
            image.Type = ImageType.Sliced;
            image.CornerRadius = 24f;
            row.GameObject.AddComponent<Button>();
            var label = Element("label", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 80)).GameObject.AddComponent<Text>();
            label.Content = $"Row {i} <color=#33AA55>ready</color> <sprite name=\"ic_coin\">{i * 25}";
            labels.Add(label);
        }
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        runner.Input.MoveTo(new Vector2(540, 700));
        // The button is never released, so each later MoveTo is a drag rather than a hover.
        runner.Input.Press();
        for (var i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => runner?.Dispose();

    [Benchmark(Description = "interface-frame")]
    public void Frame()
    {
        // Up and down a few hundred pixels, so the list keeps moving and stays inside its ends.
        frame++;
        // The pointer swings between 400 and 1000, and one full swing takes about 126 frames (2π /
        // 0.05).
        var y = 700 + 300 * MathF.Sin(frame * 0.05f);
        runner!.Input.MoveTo(new Vector2(540, y));
        runner.Frame();
        foreach (var label in labels)
            _ = label.Layout;
    }

    static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.RectTransform!;
        rect.Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }
}
