using Brinmoor.Engine;
using Brinmoor.Services;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Asks the player how they like the game: a row of stars lit up to the pointer. Four stars or more send
/// the player to the store page, fewer to the support mail.
/// </summary>
public sealed class RateUsPopup : Behaviour
{
    /// <summary>Above this many stars the player is sent to the store.</summary>
    public const int MailUpTo = 3;
    const int StartStars = 5;

    public GameObject[] starOn = [];
    public GameObject[] starOff = [];
    public int starCount;
    public int maxStar;
    public Button? submitButton;
    public Button? cancelButton;
    public Button? closeButton;

    /// <summary>Where four stars or more lead; tests put a recording one here.</summary>
    public static StorePage Store { get; set; } = StorePage.FromSettings();

    protected override void Start()
    {
        maxStar = starOn.Length;
        starCount = Math.Min(StartStars, maxStar);
        for (var i = 0; i < maxStar; i++)
            ShowStar(i, i < starCount);
        submitButton?.OnClick.AddListener(SubmitButtonClicked);
        cancelButton?.OnClick.AddListener(CancelButtonClicked);
        closeButton?.OnClick.AddListener(CancelButtonClicked);
    }

    /// <summary>Lights every star whose left edge lies left of the pointer, and keeps that many.</summary>
    public void StarClicked(float pointerX) => starCount = Light(pointerX);

    /// <summary>While the pointer hovers the row the stars follow it; away from it they show the choice again.</summary>
    public void Preview(float? pointerX)
    {
        if (pointerX is { } x)
        {
            Light(x);
            return;
        }
        for (var i = 0; i < starOn.Length; i++)
            ShowStar(i, i < starCount);
    }

    int Light(float pointerX)
    {
        var lit = 0;
        for (var i = 0; i < starOn.Length; i++)
        {
            var on = starOn[i].RectTransform is { } rect && RectTransformUtility.ScreenRect(rect).X < pointerX;
            ShowStar(i, on);
            if (on)
                lit++;
        }
        return lit;
    }

    void ShowStar(int i, bool on)
    {
        starOn[i].SetActive(on);
        if (i < starOff.Length)
            starOff[i].SetActive(!on);
    }

    public void SubmitButtonClicked()
    {
        if (starCount > MailUpTo)
            Store.Open();
        else
            SettingPopup.TryOpenContactUs();
        Hide();
    }

    public void CancelButtonClicked() => Hide();

    void Hide() => GameObject.SetActive(false);
}
