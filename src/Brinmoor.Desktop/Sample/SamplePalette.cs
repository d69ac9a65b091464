/*
 * Holds the colours that the scene's builders share, parsed once when the type is initialised. The
 * box colours form an array because they are picked by index: the scene wraps round its length,
 * and the panel takes entry 0 for its button, so the array must not be empty.
 */
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Sample;

/// <summary>The sample scene's colours, soft and warm so the lighting reads well.</summary>
public static class SamplePalette
{
    /// <summary>
    /// Serves as both the camera background and the fog colour, so far ground fades into the sky.
    /// </summary>
    public static readonly Color Sky = Color.FromHex("#9CC8E6");
    public static readonly Color Grass = Color.FromHex("#7DAE6A");
    public static readonly Color Asphalt = Color.FromHex("#5A5F66");
    public static readonly Color Marking = Color.FromHex("#F2EEDC");
    public static readonly Color Concrete = Color.FromHex("#D9D4C7");
    public static readonly Color Roof = Color.FromHex("#B4553F");
    public static readonly Color Water = Color.FromHex("#5C9FD1");
    public static readonly Color Trunk = Color.FromHex("#7A5536");
    public static readonly Color Leaves = Color.FromHex("#4F8F4A");
    public static readonly Color Sunlight = Color.FromHex("#FFF3DE");
    public static readonly Color ConfettiRed = Color.FromHex("#FF4D6D");
    public static readonly Color ConfettiYellow = Color.FromHex("#FFD93D");

    /// <summary>One colour per box, like a row of shipping containers.</summary>
    public static readonly Color[] Boxes =
    [
        Color.FromHex("#E0703A"),
        Color.FromHex("#2F8F9D"),
        Color.FromHex("#C8423F"),
        Color.FromHex("#E8B842"),
        Color.FromHex("#3F6FB5"),
        Color.FromHex("#7E5BA6"),
    ];
}
