/*
 * Keeps the shipped clip list and the sound recipes in step: both lists are merged into one set,
 * which must equal the set of recipe names.
 */
using Brinmoor.Core;
using Brinmoor.Desktop.Audio;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Tests.Audio;

public class ShippedClipListTests
{
    [Fact]
    public void Every_clip_the_game_lists_has_a_sound_recipe_and_every_recipe_is_listed()
    {
        var list = AudioClipList.Load(ContentDirectory.Find());
        var listed = list.clips.Concat(list.clipsSmall).ToHashSet();
        Assert.All(listed, name => Assert.True(SoundRecipes.TryGet(name, out _), $"no recipe for {name}"));
        Assert.Equal(SoundRecipes.All.Keys.ToHashSet(), listed);
    }
}
