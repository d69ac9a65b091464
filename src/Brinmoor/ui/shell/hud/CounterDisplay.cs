using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// A text on its own object that shows one number, rewritten only when the number changes, so a steady
/// counter costs nothing per frame. <see cref="prefix"/> goes in front (an inline icon tag, say).
/// </summary>
public abstract class CounterDisplay : Behaviour
{
    public string prefix = "";

    [NonCloned] Text? text;
    [NonCloned] double shown = double.NaN;

    public Text? Label => text;

    /// <summary>The number to show now, or none while its source is absent.</summary>
    protected abstract double? Read();

    protected abstract string Format(double value);

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text is null)
            Log.Warning($"{GetType().Name} on '{Name}' has no text to write into");
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (text is null || Read() is not { } value || value.Equals(shown))
            return;
        shown = value;
        text.Content = prefix.Length == 0 ? Format(value) : prefix + Format(value);
    }
}
