using Brinmoor.Core;
using Brinmoor.Desktop.Text;
using Brinmoor.Desktop.Ui;
using Brinmoor.Desktop.Ui.Sprites;
using Brinmoor.Desktop.WorldTexts;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;
using DesktopFontStyle = Brinmoor.Desktop.Text.FontStyle;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// What a start hands to worker threads so it is done while the window opens: the game's content files
/// parsed, the fonts of the likely language found, mapped and rasterized, and the sprites painted (or read
/// back from the data folder). Workers only make data (parsed records, font files, atlas images); the main
/// thread takes it over and uploads what goes to the GPU. Anything not taken is released on dispose.
/// </summary>
public sealed class StartupWork : IDisposable
{
    readonly Task<FontSources> fonts;
    readonly Task<PaintedAtlas> sprites;
    bool fontsTaken;

    StartupWork(string languageCode, string? spriteCache)
    {
        fonts = Task.Run(() => PrepareFonts(languageCode));
        sprites = Task.Run(() => UiRenderer.PaintSprites(spriteCache));
    }

    /// <summary>Starts the work for the scene and the language the game will most likely open in: the run's own, else the device's.</summary>
    public static StartupWork Begin(string sceneName)
    {
        if (sceneName == GameScene.Name)
            GameContentPreload.Begin();
        var language = LanguageManager.FontLanguageCode(LanguageManager.RunLanguage ?? DeviceLanguage.Detect(LanguageManager.EnvironmentReader).GameLanguage);
        return new(language, SpriteCachePath());
    }

    static string? SpriteCachePath()
    {
        try
        {
            return Path.Combine(DataDirectory.Locate(), AtlasCache.FileName);
        }
        catch (DataDirectoryUnavailableException)
        {
            return null;
        }
    }

    /// <summary>The fonts, waiting for them if need be; the caller owns them from now on.</summary>
    public FontSources TakeFonts()
    {
        fontsTaken = true;
        return fonts.GetAwaiter().GetResult();
    }

    internal PaintedAtlas TakeSprites() => sprites.GetAwaiter().GetResult();

    static FontSources PrepareFonts(string languageCode)
    {
        var sources = new FontSources(FontDiscovery.Create());
        if (FontLanguage.Find(languageCode) is not { } language)
            return sources;
        // The interface and the port's signs both draw in both styles.
        foreach (var style in Enum.GetValues<DesktopFontStyle>())
        {
            if (sources.Discovery.Find(language, style) is not { } face)
                continue;
            sources.Prepare(face, FontLibrary.DefaultBaseSize, mipmaps: false);
            sources.Prepare(face, WorldTextFonts.DefaultBaseSize, mipmaps: true);
        }
        return sources;
    }

    public void Dispose()
    {
        try
        {
            if (!fontsTaken)
                fonts.GetAwaiter().GetResult().Dispose();
            sprites.Wait();
            ContentPreload.Clear();
        }
        catch (Exception e)
        {
            Log.Warning($"start-up work failed: {e.Message}");
        }
    }
}
