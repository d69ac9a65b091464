using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// The tab strip of the upgrade panel: one tab, page and new-item marker per facility kind. Pages are only
/// shown and hidden, so the selected tab survives the panel's rebuilds.
/// </summary>
public sealed class TabPage : Behaviour
{
    /// <summary>One tab's picture per facility tier, indexed by tier number.</summary>
    [Serializable]
    public sealed class SpriteArray
    {
        public string[] arr = [];
    }

    public const string ClickSound = "Click Menu";

    /// <summary>On a keyboard, 1 to 6 select the tabs in their order.</summary>
    static readonly Key[] TabKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public Button[] buttons = [];
    public GameObject[] tabSelects = [];
    public GameObject[] tabDeselects = [];
    public RectTransform[] pages = [];
    public GameObject[] newIndicators = [];
    public Image[] tabOnImage = [];
    public Image[] tabOffImage = [];
    public ScrollRect? scroll;
    public SpriteArray[] tierOnSprites = [];
    public SpriteArray[] tierOffSprites = [];
    public DestroyAfterAnim? tabAnimTemplate;
    public int current;

    protected override void Start()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var index = i;
            buttons[i].OnClick.AddListener(() => Select(index));
        }
        Select(0);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        for (var i = 0; i < TabKeys.Length && i < buttons.Length; i++)
        {
            if (input.GetKeyDown(TabKeys[i]) && i != current && buttons[i].GameObject.ActiveInHierarchy)
            {
                Select(i);
                return;
            }
        }
    }

    public void Select(int i)
    {
        AudioClipLibrary.Instance?.Play(ClickSound);
        foreach (var button in buttons)
            button.Interactable = true;
        foreach (var page in pages)
            page.GameObject.SetActive(false);
        foreach (var selected in tabSelects)
            selected.SetActive(false);
        foreach (var deselected in tabDeselects)
            deselected.SetActive(true);
        buttons[i].Interactable = false;
        pages[i].GameObject.SetActive(true);
        tabSelects[i].SetActive(true);
        tabDeselects[i].SetActive(false);
        if (scroll is not null)
            scroll.Content = pages[i];
        current = i;
    }

    /// <summary>Shows the facility's current tier on its tab.</summary>
    public void RefreshTabTierImage(int idx, int tierNum)
    {
        tabOnImage[idx].Sprite = Picture(tierOnSprites, idx, tierNum, tabOnImage[idx].Sprite);
        tabOffImage[idx].Sprite = Picture(tierOffSprites, idx, tierNum, tabOffImage[idx].Sprite);
    }

    /// <summary>A tier without its own picture keeps the one shown, with a warning for the content author.</summary>
    static string? Picture(SpriteArray[] sprites, int idx, int tierNum, string? shown)
    {
        if (idx < sprites.Length && tierNum >= 0 && tierNum < sprites[idx].arr.Length)
            return sprites[idx].arr[tierNum];
        Log.Warning($"tab {idx} has no picture for tier {tierNum}");
        return shown;
    }

    /// <summary>A short one-shot animation over the tab, with the tab's own picture.</summary>
    public void AnimTargetTab(int idx)
    {
        if (tabAnimTemplate is null || idx < 0 || idx >= tabOnImage.Length)
            return;
        var tab = tabOnImage[idx];
        var anim = Instantiate(tabAnimTemplate, Transform.Parent ?? Transform);
        anim.Transform.Position = tab.Transform.Position;
        if (anim.GetComponentInChildren<Image>(includeInactive: true) is { } picture)
            picture.Sprite = tab.Sprite;
    }
}
