using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// Watches the hidden areas for the developer code: the last twelve released commands must be the sequence,
/// and then the trigger is pressed and held. That asks the test server, whose yes toggles the panel.
/// With no code set nothing ever fires.
/// </summary>
public sealed class Secret : Behaviour
{
    static readonly (string[] Sequence, string[] Trigger) Configured = DeveloperSettings.Split(DeveloperSettings.Code.Read());

    public static string[] answer = Configured.Sequence;
    public static string[] answerTrigger = Configured.Trigger;

    /// <summary>The test server's check; tests put one against a local server here.</summary>
    public static DeveloperServerCheck Server { get; set; } = DeveloperServerCheck.FromSettings();

    public SuperSecretButton[] buttons = [];
    public string[] inputQueue = [];
    public UiManager? ui;

    [NonCloned] readonly List<string> nowDownList = [];

    /// <summary>Commands held now, in the order they were pressed.</summary>
    public IReadOnlyList<string> NowDownList => nowDownList;

    protected override void Awake() => inputQueue = Enumerable.Repeat("", answer.Length).ToArray();

    protected override void Start()
    {
        foreach (var button in buttons)
            button.Secret = this;
    }

    public void NowDown(string value)
    {
        if (!nowDownList.Contains(value))
            nowDownList.Add(value);
        CheckAction();
    }

    public void NowUp(string value)
    {
        nowDownList.Remove(value);
        Action(value);
    }

    public void Action(string value)
    {
        if (inputQueue.Length == 0)
            return;
        Array.Copy(inputQueue, 1, inputQueue, 0, inputQueue.Length - 1);
        inputQueue[^1] = value;
    }

    public void CheckAction()
    {
        if (answerTrigger.Length == 0 || answer.Length == 0)
            return;
        var matched = 0;
        for (var i = 0; i < answerTrigger.Length && i < nowDownList.Count; i++)
        {
            if (nowDownList[i] == answerTrigger[i])
                matched++;
        }
        if (matched >= answerTrigger.Length && CheckQueue())
            checkNetAsync();
    }

    public bool CheckQueue()
    {
        if (inputQueue.Length != answer.Length)
            return false;
        for (var i = 0; i < answer.Length; i++)
        {
            if (inputQueue[i] != answer[i])
                return false;
        }
        return true;
    }

    public void checkNetAsync() => Server.Start(() => ui?.ToggleDebugPanel());
}
