namespace Brinmoor.Desktop.Text;

/// <summary>
/// A language's fonts for screen and world texts. World texts reuse the screen fonts drawn at a
/// bigger size; the atlas is rasterized large enough for both.
/// </summary>
public sealed record GameFontSet(GameFont Basic, GameFont Bold)
{
    public GameFont BasicWorld => Basic;

    public GameFont BoldWorld => Bold;

    public GameFont Get(FontStyle style) => style == FontStyle.Bold ? Bold : Basic;
}
