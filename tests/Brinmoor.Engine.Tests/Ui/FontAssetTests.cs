using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class FontAssetTests
{
    [Fact]
    public void Asking_for_the_bold_face_does_not_change_a_font_as_a_key()
    {
        var font = new FontAsset("ko", TextStyle.Basic);
        var cache = new Dictionary<FontAsset, int> { [font] = 1 };
        var hash = font.GetHashCode();

        var bold = font.AsBold;

        Assert.Equal(hash, font.GetHashCode());
        Assert.True(cache.ContainsKey(font));
        Assert.Equal(new FontAsset("ko", TextStyle.Basic), font);
        Assert.Equal(new FontAsset("ko", TextStyle.Bold), bold);
        Assert.NotEqual(font, bold);
    }
}
