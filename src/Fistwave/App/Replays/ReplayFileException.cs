namespace Fistwave.App.Replays;

/// <summary>A replay file that cannot be used: missing, damaged, or of another format; the message says which, in one line.</summary>
public sealed class ReplayFileException(string message, Exception? inner = null) : Exception(message, inner);
