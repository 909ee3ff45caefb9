namespace Roostertail.Game;

/// <summary>A save file that exists but cannot be used; the message says why.</summary>
public sealed class SaveFileException(string message, Exception? inner = null) : Exception(message, inner);
