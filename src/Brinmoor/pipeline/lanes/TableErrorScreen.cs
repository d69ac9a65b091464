/*
 * Stops a port whose price tables were refused and tells the player why on one canvas. Show builds
 * that canvas on the first call; while it exists, later calls only append their lane's text, so
 * several failing lanes share a screen. Start then sets the manager's freezed flag, if there is a
 * manager, and switches off the scene's other root objects.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A plain screen in place of the port: the lane whose price tables failed their digest, the file to fix
/// and the command that rewrites the digests. Everything else in the scene stops when it first shows.
/// </summary>
public sealed class TableErrorScreen : Behaviour
{
    public const string CanvasName = "Table Error";
    public const string UpdateCommand = "brinmoor content updatehash";

    public string message = "";

    public static string Message(int laneIndex, string file) =>
        $"The price tables of lane {laneIndex} do not match their stored digest.\n" +
        $"Content file: {file}\n" +
        $"After changing the tables, run: {UpdateCommand}";

    public static TableErrorScreen Show(EngineRuntime runtime, int laneIndex, string file)
    {
        var text = Message(laneIndex, file);
        Log.Error($"Lane {laneIndex}: price tables in {file} do not match their digest; showing the error screen instead of loading again");
        // Each lane with refused tables may call here, so a screen already up is reused; a second
        // canvas would compete with the first lane's message.
        var existing = runtime.FindObjectOfType<TableErrorScreen>();
        if (existing is not null)
        {
            existing.Add(text);
            return existing;
        }
        var canvasObject = new GameObject(CanvasName, rectTransform: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = short.MaxValue;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280f, 800f);
        var background = Stretched("Background", canvasObject.Transform).AddComponent<Image>();
        background.Color = new Color(0.08f, 0.09f, 0.11f);
        var label = Stretched("Message", canvasObject.Transform);
        label.RectTransform!.Stretch(60f, 60f, 60f, 60f);
        var words = label.AddComponent<Text>();
        words.FontSize = 30f;
        words.Color = Color.White;
        words.Alignment = TextAlignment.MiddleCenter;
        words.WordWrap = true;
        words.RaycastTarget = false;
        var screen = canvasObject.AddComponent<TableErrorScreen>();
        // The label has to be set before Add, which would otherwise keep the text in message
        // without drawing it.
        screen.label = words;
        screen.Add(text);
        return screen;
    }

    [NonCloned]
    Text? label;

    void Add(string text)
    {
        // A lane that reports the same file twice adds nothing, while lanes 0 and 2 give two
        // paragraphs with an empty line between them.
        if (!message.Contains(text, StringComparison.Ordinal))
            message = message.Length == 0 ? text : message + "\n\n" + text;
        if (label is not null)
            label.Content = message;
    }

    /// <summary>The port must not run on tables it refused, nor save what it earned with them.</summary>
    protected override void Start()
    {
        if (Manager.Instance is { } manager)
            manager.freezed = true;
        // Walks a copy of the root list and passes over the screen's own root, which would
        // otherwise switch itself off. Objects that become roots after this pass are not touched.
        foreach (var root in GameObject.Scene!.RootObjects.ToArray())
        {
            if (root != GameObject)
                root.SetActive(false);
        }
    }

    static GameObject Stretched(string name, Transform parent)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.RectTransform!.Stretch();
        return go;
    }
}
