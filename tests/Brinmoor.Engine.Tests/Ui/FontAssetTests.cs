/*
 * Checks that a font copied with a new language builds its own bold variant, and that a font
 * without a language uses the current one.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class FontAssetTests
{
    [Fact]
    public void A_copy_for_another_language_makes_its_own_bold()
    {
        var english = new FontAsset("en", TextStyle.Basic);
        // Reading AsBold before copying matters: a bold cached here must not travel into the
        // Korean copy.
        Assert.Equal("en", english.AsBold.Language);

        var korean = english with { Language = "ko" };

        Assert.Equal(new FontAsset("ko", TextStyle.Bold), korean.AsBold);
        Assert.Same(korean.AsBold, korean.AsBold);
    }

    [Fact]
    public void A_font_without_a_language_follows_the_current_one()
    {
        Assert.Equal("zh", new FontAsset("zh", TextStyle.Basic).EffectiveLanguage);
        Assert.Equal(FontAsset.CurrentLanguage, FontAsset.Basic.EffectiveLanguage);
    }
}
