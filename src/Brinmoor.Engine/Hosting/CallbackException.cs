namespace Brinmoor.Engine;

/// <summary>A component callback or routine threw while the runtime rethrows faults.</summary>
public sealed class CallbackException(string message, Exception inner) : Exception(message, inner);
