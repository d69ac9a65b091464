/*
 * Builds the start-up screen in code and returns its parts in a Built record. Build first makes
 * sure the ad and language objects exist, then reads the authored settings that Paint, Gauge and
 * the labels draw from. Under one canvas it adds the painted backdrop, then the cover with title,
 * gauge and caption, then the consent card, back to front. The Loading component comes last
 * because it is handed the cover, the card and the gauge.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Platform;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Services;

/// <summary>
/// The first scene: the service hub, the language sheet, a harbour painted at dusk with the game's name and a
/// gauge, and the consent card over it, hidden until the country asks for it.
/// </summary>
public static class LoadingScene
{
    public const string GameName = "Brinmoor";

    public static SceneDefinition Definition(string? contentDirectory = null) =>
        new(Loading.SceneName, (scene, _) => Build(contentDirectory));

    /// <summary>What a built scene holds, for the host and for tests.</summary>
    public sealed record Built(Loading Loading, GDPRManager Consent, Image Gauge);

    /// <summary>
    /// A null argument falls back to the content directory search, the geo lookup from settings and
    /// the legal pages from settings, so a caller can replace just the one it needs.
    /// </summary>
    public static Built Build(string? contentDirectory = null, IGeoLookup? geoLookup = null, LegalPages? pages = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        // An instance that already exists is kept, so building the scene again does not add a
        // second one; the language object below follows the same rule.
        if (Ad.Instance is null)
            new GameObject("Ad").AddComponent<Ad>();
        if (LanguageManager.Instance is null)
            new GameObject("LanguageManager").AddComponent<LanguageManager>();
        var settings = LoadingSceneSettings.Load(content);

        var canvasObject = new GameObject("Loading Screen", rectTransform: true);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Offsets and sizes further down are authored against this 1280 by 800 reference, so
        // changing it rescales the whole layout.
        scaler.ReferenceResolution = new Vector2(1280f, 800f);
        scaler.MatchWidthOrHeight = 0.5f;

        // The harbour hangs from the canvas and not from the cover, so hiding the cover leaves it
        // in view.
        Paint(UiFactory.Fill("Harbour", canvasObject.Transform), settings.shapes);
        var cover = UiFactory.Fill("LoadingObject", canvasObject.Transform);
        var safe = UiFactory.Fill("SafeArea", cover);
        safe.GameObject.AddComponent<SafeArea>();
        var titleRect = UiFactory.Placed("Title", safe, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(900f, 130f));
        UiFactory.Label(titleRect, GameName, 104f, settings.title);
        var shadow = titleRect.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = settings.titleShadow;
        shadow.EffectDistance = new Vector2(0f, -5f);
        shadow.Softness = 6f;
        var gauge = Gauge(safe, settings);
        ScreenParts.KeyLabel(UiFactory.Placed("Caption", safe, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(700f, 40f)), "LOADING_CAPTION", 26f, settings.caption);

        var consent = ConsentCard.Build(canvasObject.Transform, settings.card, pages ?? LegalPages.FromSettings());

        var controllerObject = new GameObject("Loading");
        // The object stays inactive until its fields are set, so start-up code that waits for
        // activation finds the cover, card, gauge and lookup in place.
        controllerObject.SetActive(false);
        var loading = controllerObject.AddComponent<Loading>();
        loading.loadingObject = cover.GameObject;
        loading.manager = consent;
        loading.gauge = gauge;
        loading.gaugeEase = settings.gaugeEase;
        loading.geoLookup = geoLookup ?? GeoLookupClient.FromSettings();
        controllerObject.SetActive(true);
        return new Built(loading, consent, gauge);
    }

    /// <summary>
    /// Indexing the box is within bounds because loading the settings rejects a box without four
    /// fractions or a size without two numbers.
    /// </summary>
    static void Paint(RectTransform parent, IEnumerable<LoadingSceneSettings.Shape> shapes)
    {
        foreach (var shape in shapes)
        {
            var name = shape.name.Length > 0 ? shape.name : "Shape";
            RectTransform rect;
            // Only a size of two numbers matches; null takes the other branch. With box 0.5, 0.25
            // and size 100 by 40, the shape is centred halfway across and a quarter of the way up,
            // and the box's right and top go unused.
            if (shape.size is [var width, var height])
            {
                rect = UiFactory.Placed(name, parent, new Vector2(shape.box[0], shape.box[1]), Vector2.Zero, new Vector2(width, height));
                rect.Pivot = UiFactory.Center;
            }
            else
            {
                rect = UiFactory.Element(name, parent);
                rect.AnchorMin = new Vector2(shape.box[0], shape.box[1]);
                rect.AnchorMax = new Vector2(shape.box[2], shape.box[3]);
                // With no offset and no extra size the rectangle is exactly its anchors: box 0, 0,
                // 1, 0.5 covers the lower half of the parent.
                rect.AnchoredPosition = Vector2.Zero;
                rect.SizeDelta = Vector2.Zero;
            }
            var image = UiFactory.Panel(rect, shape.color, shape.top, shape.radius, shape.sprite);
            if (shape.radius <= 0 && shape.sprite is null)
                image.Type = ImageType.Simple;
        }
    }

    static Image Gauge(RectTransform parent, LoadingSceneSettings settings)
    {
        var track = UiFactory.Placed("Gauge", parent, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(560f, 26f));
        UiFactory.Panel(track, settings.gaugeTrack, null, 13f);
        var fillRect = UiFactory.Fill("Fill", track);
        // An inset of 4 on each side leaves 552 by 18 of the 560 by 26 track; the radii 13 and 9
        // are half of each height, so both bars have round ends.
        fillRect.Stretch(4f, 4f, 4f, 4f);
        var fill = UiFactory.Panel(fillRect, settings.gaugeFill, settings.gaugeFillTop, 9f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
