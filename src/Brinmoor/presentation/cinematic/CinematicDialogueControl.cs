using System.Collections;
using System.Globalization;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Presentation;

/// <summary>
/// The cinematic's dialogue box: a speaker's portrait, the name plate, the line typed out one letter (text
/// element, so a Hangul syllable or an accented letter never splits) at a time, then the blinking mark
/// while it waits for the tap that ends it.
/// </summary>
public sealed class CinematicDialogueControl : Behaviour
{
    public Text? comp_characterName;
    public Text? comp_dialogueText;
    public Image? blinker;
    public RectTransform? portraitParent;
    public System.Numerics.Vector2 portraitPosOffset;
    public float portraitScale = 1f;
    public List<CinematicCharacter> characterList = [];
    public bool skip;
    public bool endDialogue;
    public bool noClickIcon;
    public float secondsPerLetter = 0.05f;

    [NonCloned]
    Routine? typing;
    [NonCloned]
    string line = "";

    /// <summary>Letters of the line are still to come.</summary>
    public bool IsTyping { get; private set; }

    /// <summary>The portrait of the line being shown.</summary>
    public CinematicCharacter? Portrait { get; private set; }

    protected override void Awake()
    {
        skip = false;
        endDialogue = false;
    }

    // Hiding the box stops its routines, so a line cut off there is not still typing.
    protected override void OnDisable() => IsTyping = false;

    /// <summary>Shows <paramref name="speechText"/> (a sheet key) as spoken by speaker <paramref name="characterIndex"/>, playing its clip <paramref name="animIndex"/>.</summary>
    public void NewDialogue(int characterIndex, string speechText, int animIndex)
    {
        skip = false;
        // A line that comes while the last one still types or waits replaces it; two routines would type into one box.
        if (typing is not null)
            StopCoroutine(typing);
        if (portraitParent is { } parent && parent.ChildCount > 0)
            Destroy(parent.GetChild(0).GameObject);
        if (comp_characterName is not null)
            comp_characterName.Content = "";
        if (comp_dialogueText is not null)
            comp_dialogueText.Content = "";
        blinker?.GameObject.SetActive(false);

        var template = characterList[characterIndex];
        var portrait = Instantiate(template, portraitParent);
        portrait.Transform.LocalScale = new System.Numerics.Vector3(portraitScale, portraitScale, 1f);
        if (portrait.RectTransform is { } rect)
            rect.AnchoredPosition = portraitPosOffset;
        Portrait = portrait;
        if (portrait.animClips.Count > 0 && portrait.GetComponent<AnimationPlayer>() is { } player)
        {
            var clip = portrait.animClips[animIndex >= 0 && animIndex < portrait.animClips.Count ? animIndex : 0];
            if (player.GetClip(clip.Name) is null)
                player.AddClip(clip);
            player.Play(clip.Name);
        }
        if (comp_characterName is not null)
            comp_characterName.Content = Localized(portrait.charName);
        line = Localized(speechText);
        IsTyping = true;
        typing = StartCoroutine(Type());
    }

    /// <summary>Shows the whole line at once.</summary>
    public void Skip()
    {
        skip = true;
        if (IsTyping)
            Show(line);
        IsTyping = false;
    }

    /// <summary>Ends the wait for the tap.</summary>
    public void End() => endDialogue = true;

    static string Localized(string key) => LanguageManager.Instance is { } language && key.Length > 0 ? language.GetText(key) : key;

    IEnumerator Type()
    {
        var starts = StringInfo.ParseCombiningCharacters(line);
        for (var i = 0; i < starts.Length; i++)
        {
            if (skip)
            {
                Show(line);
                break;
            }
            Show(i + 1 < starts.Length ? line[..starts[i + 1]] : line);
            yield return new WaitForSeconds(secondsPerLetter);
        }
        IsTyping = false;
        skip = false;
        yield return new WaitForSeconds(0.1f);
        endDialogue = false;
        if (blinker is { } mark && !noClickIcon)
        {
            mark.GameObject.SetActive(true);
            while (!endDialogue)
            {
                mark.Color = mark.Color.WithAlpha(MathF.Sin((float)Time.Elapsed * 6.3f) > 0f ? 1f : 0f);
                yield return null;
            }
        }
    }

    void Show(string text)
    {
        if (comp_dialogueText is not null)
            comp_dialogueText.Content = text;
    }
}
