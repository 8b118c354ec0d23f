namespace Tillwright.Engine;

/// <summary>An exception thrown by a component callback or routine, naming the object it came from.</summary>
public sealed class CallbackException(string message, Exception inner) : Exception(message, inner);
