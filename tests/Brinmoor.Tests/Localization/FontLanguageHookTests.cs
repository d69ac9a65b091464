/*
 * Checks that the shared font assets take their effective language from the live manager, both
 * when it is created and after each change.
 */
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Localization;

public class FontLanguageHookTests
{
    [Fact]
    public void Texts_without_a_language_of_their_own_follow_the_live_manager()
    {
        using var save = new SaveFixture();
        using var runner = new HeadlessRunner();
        // The choice must be stored before the manager is created, because creation is when the
        // language is chosen.
        save.Services.Store.SetString(LanguageManager.SELECTED_LANGUAGE_KEY, "KO");
        var manager = new GameObject("language").AddComponent<LanguageManager>();
        Assert.Equal("ko", FontAsset.Basic.EffectiveLanguage);

        manager.ChangeLanguage(Language.ZH_CHS);
        Assert.Equal("zh", FontAsset.Bold.EffectiveLanguage);

        manager.ChangeLanguage(Language.EN);
        Assert.Equal("en", FontAsset.Basic.EffectiveLanguage);
    }
}
