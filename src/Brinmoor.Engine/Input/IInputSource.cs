namespace Brinmoor.Engine;

/// <summary>Where a frame's input comes from: the window, or a script in tests and headless runs.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="raw"/> with the state held at the start of this frame.</summary>
    void Poll(RawInput raw);
}
