using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Services;

/// <summary>
/// The consent card of the loading scene: a tick box, a continue button that works only while the box is
/// ticked, and the two legal pages. The answer is kept in the save record, so it is asked once.
/// </summary>
public sealed class GDPRManager : Behaviour
{
    public Button? TouButton;
    public Button? PpButton;
    public Button? OkNo;
    public Button? OkYes;
    public Button? AccNo;
    public Button? AccYes;
    public bool isAccept;

    /// <summary>Opens a legal page; the scene wires it to the desktop's browser.</summary>
    public Action? openTerms;
    public Action? openPrivacy;

    /// <summary>Said once the card is shown, not on every start that never shows it.</summary>
    public List<string> linkWarnings = [];

    public bool IsDone { get; private set; }

    protected override void Start()
    {
        if (SaveState.Instance.AcceptedGDPR)
        {
            IsDone = true;
            return;
        }
        foreach (var warning in linkWarnings)
            Log.Warning(warning);
        if (OkNo is not null)
            OkNo.Interactable = false;
        AccNo?.OnClick.AddListener(() => ChangeAccept(true));
        AccYes?.OnClick.AddListener(() => ChangeAccept(false));
        OkYes?.OnClick.AddListener(StartGameWithAcceptGDPR);
        TouButton?.OnClick.AddListener(() => openTerms?.Invoke());
        PpButton?.OnClick.AddListener(() => openPrivacy?.Invoke());
        ChangeAccept(false);
    }

    /// <summary>Space ticks or clears the box, Enter continues once it is ticked.</summary>
    protected override void Update()
    {
        if (IsDone)
            return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Space))
            ChangeAccept(!isAccept);
        else if (input.GetKeyDown(Key.Enter) && isAccept && !(input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)))
            StartGameWithAcceptGDPR();
    }

    /// <summary>No consent is needed: the loading scene may go on at once.</summary>
    public void JustStartGame() => IsDone = true;

    public void ChangeAccept(bool b)
    {
        isAccept = b;
        OkNo?.GameObject.SetActive(!b);
        AccNo?.GameObject.SetActive(!b);
        OkYes?.GameObject.SetActive(b);
        AccYes?.GameObject.SetActive(b);
    }

    public void StartGameWithAcceptGDPR()
    {
        foreach (var button in new[] { AccNo, AccYes, OkNo, OkYes })
        {
            if (button is not null)
                button.Interactable = false;
        }
        var record = SaveState.Instance;
        record.AcceptedGDPR = isAccept;
        SaveState.Instance = record;
        IsDone = true;
    }
}
