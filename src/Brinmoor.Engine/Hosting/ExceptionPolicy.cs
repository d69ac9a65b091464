namespace Brinmoor.Engine;

public enum ExceptionPolicy
{
    /// <summary>A callback that throws stops the frame; tests see the fault at once.</summary>
    Rethrow,

    /// <summary>A callback that throws is logged as an error and the frame goes on, as a shipped game should.</summary>
    LogAndContinue,
}
