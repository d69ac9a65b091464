/*
 * Checks the layout and contents of the sprite atlas that UiRenderer.PaintSprites builds in
 * memory, so no window is needed. The first test looks at where the sprites lie, the second at
 * their pixels, the height of the image and its mipmap count. Placed positions refer to the sprite
 * itself, so the gutter around it has to be added on each side.
 */
using Brinmoor.Desktop.Ui;
using Brinmoor.Desktop.Ui.Sprites;

namespace Brinmoor.Desktop.Tests.Ui;

public class PaintedAtlasTests
{
    const int Gutter = AtlasPacker.Gutter;

    [Fact]
    public void Every_sprite_gets_its_own_place_inside_the_image_with_its_gutter()
    {
        var atlas = UiRenderer.PaintSprites();

        Assert.Equal(SpriteLibrary.Names.Order(), atlas.Placed.Keys.Order());
        // Boxes include the gutter, with X1 and Y1 just past the last pixel.
        var boxes = atlas.Placed.Select(p =>
        {
            SpriteLibrary.TryGet(p.Key, out var d);
            return (Name: p.Key, X0: p.Value.X - Gutter, Y0: p.Value.Y - Gutter, X1: p.Value.X + d.Width + Gutter, Y1: p.Value.Y + d.Height + Gutter);
        }).ToArray();
        foreach (var b in boxes)
            Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= PaintedAtlas.Width && b.Y1 <= atlas.Height, $"{b.Name} lies outside the image");
        for (var i = 0; i < boxes.Length; i++)
            for (var j = i + 1; j < boxes.Length; j++)
                Assert.False(boxes[i].X0 < boxes[j].X1 && boxes[j].X0 < boxes[i].X1 && boxes[i].Y0 < boxes[j].Y1 && boxes[j].Y0 < boxes[i].Y1,
                    $"{boxes[i].Name} overlaps {boxes[j].Name}");
    }

    [Fact]
    public void Image_holds_each_sprite_as_painted_and_is_cut_to_the_rows_used()
    {
        var atlas = UiRenderer.PaintSprites();

        foreach (var (name, at) in atlas.Placed)
        {
            SpriteLibrary.TryGet(name, out var definition);
            var painted = PaintedAtlas.Paint(definition);
            var pw = definition.Width + Gutter * 2;
            for (var row = 0; row < definition.Height + Gutter * 2; row++)
            {
                // The base image comes first in Levels with four bytes per pixel, so a row starts
                // at (y * width + x) * 4. Both start points step back by the gutter, because the
                // painting includes it.
                var inAtlas = atlas.Levels.Slice(((at.Y - Gutter + row) * PaintedAtlas.Width + at.X - Gutter) * 4, pw * 4);
                Assert.True(inAtlas.SequenceEqual(painted.AsSpan(row * pw * 4, pw * 4)), $"{name}: row {row} differs from its painting");
            }
        }
        // Cut below the rows used, with room left for one more row of icons but not for two.
        Assert.NotNull(atlas.Packer.WithHeight(atlas.Height).Place(PanelSprites.PanelSize, PanelSprites.PanelSize));
        Assert.True(atlas.Height - atlas.Packer.UsedHeight < 2 * (PanelSprites.PanelSize + Gutter * 2), $"{atlas.Height} rows for {atlas.Packer.UsedHeight} used");
        // The count follows the width alone: a width of 1024 would give 1 + 10 = 11 levels,
        // however many rows were cut.
        Assert.Equal(1 + System.Numerics.BitOperations.Log2(PaintedAtlas.Width), atlas.MipmapCount);
    }
}
