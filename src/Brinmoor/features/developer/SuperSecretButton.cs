using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>
/// An invisible area of the game screen that tells the developer code watcher its command when a finger or
/// the mouse presses inside it and lets go. It watches the pointers itself rather than taking the press, so
/// whatever the interface shows there, and the port beneath, work as ever.
/// </summary>
public sealed class SuperSecretButton : Behaviour
{
    public string Command = "";
    public Secret? Secret;

    [NonCloned] readonly List<int> held = [];

    protected override void Update()
    {
        if (RectTransform is not { } rect)
            return;
        var pointers = Runtime.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            if (pointer.Phase == PointerPhase.Began && RectTransformUtility.RectangleContainsScreenPoint(rect, pointer.Position))
            {
                held.Add(pointer.Id);
                Secret?.NowDown(Command);
            }
            else if (pointer.Phase == PointerPhase.Ended && held.Remove(pointer.Id))
            {
                Secret?.NowUp(Command);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var _ in held)
            Secret?.NowUp(Command);
        held.Clear();
    }
}
