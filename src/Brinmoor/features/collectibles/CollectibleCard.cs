using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Features;

/// <summary>
/// The parts a collectible shows in, on the box screens and in the collection: picture, name, level,
/// progress to the next level with its bar, and the bonus it gives.
/// </summary>
public sealed class CollectibleCard : Behaviour
{
    public Image? picture;
    public GameObject? lockedImage;
    public Text? nameText;
    public Text? levelText;
    public Text? progressText;
    public Image? bar;
    public Text? pieceText;
    public Text? descText;

    /// <summary>Fills the parts for <paramref name="pieces"/> pieces of <paramref name="type"/>.</summary>
    public void Show(CollectibleType type, int pieces, bool found = true)
    {
        var manager = CollectibleManager.Instance;
        var level = CollectibleManager.GetCollectibleLevel(pieces);
        lockedImage?.SetActive(!found);
        if (picture is not null)
        {
            picture.Enabled = found || lockedImage is null;
            picture.Sprite = found ? manager?.GetIconImage(type) : manager?.collectibleImageUnknown;
        }
        nameText?.GetUITextLanguage(CollectibleManager.MakeCollectibleNameKey(type));
        descText?.GetUITextLanguage(CollectibleManager.MakeCollectibleDescriptionKey(type), CollectibleManager.DescriptionArgs(type, level));
    }

    public void SetLevel(string level) => Set(levelText, level);

    public void SetProgress(string text, float fill)
    {
        Set(progressText, text);
        if (bar is not null)
            bar.FillAmount = Math.Clamp(fill, 0f, 1f);
    }

    /// <summary>Progress inside the current level: what is beyond it over what the next level needs.</summary>
    public void SetLevelProgress(int pieces)
    {
        var level = CollectibleManager.GetCollectibleLevel(pieces);
        var remain = CollectibleManager.GetCollectiblePieceRemain(pieces);
        var need = CollectibleManager.levelUpList[Math.Min(level, CollectibleManager.levelUpList.Length - 1)];
        SetProgress(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", remain, need), (float)remain / need);
    }

    public void SetPieces(string text) => Set(pieceText, text);

    public void SetProgressKey(string key, float fill)
    {
        progressText?.GetUITextLanguage(key);
        if (bar is not null)
            bar.FillAmount = fill;
    }

    static void Set(Text? text, string value)
    {
        if (text is null)
            return;
        // A text that showed a key before now shows plain words.
        if (text.GetComponent<UITextLanguage>() is { } localizer)
            localizer.Key = "";
        text.Content = value;
    }
}
