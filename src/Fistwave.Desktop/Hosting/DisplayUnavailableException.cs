namespace Fistwave.Desktop.Hosting;

/// <summary>
/// The display a window was to open on does not answer. The window's toolkit would end the process with a
/// segmentation fault there, so the window refuses first; the entry point says so in one line (exit 2).
/// </summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
