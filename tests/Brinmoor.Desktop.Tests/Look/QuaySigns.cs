using System.Globalization;
using System.Numerics;
using System.Text;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>The names painted on the quays as the camera shows them: where each lands on screen and how tall a line of it is.</summary>
static class QuaySigns
{
    /// <summary>A line of a quay sign shorter than this many pixels blurs into a smudge, worst in Hangul and Han.</summary>
    public const float MinLinePixels = 18f;

    /// <summary>Each sign shown in the window, with its box on screen (pixels, origin bottom-left) and its line height there.</summary>
    public static List<(string Name, Rect Screen, float LinePixels)> Shown(EngineRuntime runtime)
    {
        var camera = Camera.Main(runtime)!;
        var window = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var signs = new List<(string, Rect, float)>();
        foreach (var sign in runtime.FindObjectsOfType<WorldText>())
        {
            if (!sign.Visible || sign.Content.Length == 0)
                continue;
            var toWorld = sign.TextToWorld(camera);
            var half = new Vector2(Width(sign) / 2f, sign.FontSize / 2f);
            var corners = new[] { new Vector2(-half.X, -half.Y), new(half.X, -half.Y), new(-half.X, half.Y), half }
                .Select(c => Screen(camera, Vector3.Transform(new Vector3(c, 0f), toWorld)))
                .ToArray();
            var box = Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            if (!InterfaceChecks.Overlaps(box, window))
                continue;
            var line = Vector2.Distance(Screen(camera, Vector3.Transform(new Vector3(0f, -half.Y, 0f), toWorld)), Screen(camera, Vector3.Transform(new Vector3(0f, half.Y, 0f), toWorld)));
            var name = string.Create(CultureInfo.InvariantCulture, $"'{sign.Content}' ({sign.GameObject.Name} of {sign.Transform.Parent?.GameObject.Name})");
            signs.Add((name, box, line));
        }
        return signs;
    }

    /// <summary>Signs too small to read, and signs under a control of the interface.</summary>
    public static IEnumerable<string> Problems(EngineRuntime runtime, IReadOnlyDictionary<string, RectTransform> controls)
    {
        var shown = controls.Where(c => c.Value.GameObject.ActiveInHierarchy).Select(c => (c.Key, Screen: RectTransformUtility.ScreenRect(c.Value))).ToList();
        foreach (var (name, box, line) in Shown(runtime))
        {
            if (line < MinLinePixels)
                yield return string.Create(CultureInfo.InvariantCulture, $"{name} is {line:0.#} px high");
            foreach (var (control, screen) in shown)
            {
                if (InterfaceChecks.Overlaps(box, screen))
                    yield return $"{name} at {InterfaceChecks.Describe(box)} lies under {control} at {InterfaceChecks.Describe(screen)}";
            }
        }
    }

    static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The widest line in world units, as the interface's measurer sets the sign's font.</summary>
    static float Width(WorldText sign)
    {
        const float size = 100f;
        var widest = 0f;
        foreach (var line in sign.Content.Split('\n'))
        {
            TextMeasurement.Measurer.Prepare(sign.Font, line);
            var width = 0f;
            foreach (var rune in line.EnumerateRunes())
                width += TextMeasurement.Measurer.Advance(sign.Font, rune.Value, size);
            widest = MathF.Max(widest, width);
        }
        return widest / size * sign.FontSize + 2f * sign.OutlineWidth;
    }
}
