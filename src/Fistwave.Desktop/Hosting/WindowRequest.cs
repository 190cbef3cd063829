namespace Fistwave.Desktop.Hosting;

/// <summary>Window placement asked for on the command line; a null field keeps the stored preference.</summary>
public sealed record WindowRequest(bool? Fullscreen = null, int? Width = null, int? Height = null)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Smallest window the HUD still reads in.</summary>
    public const int MinWidth = 800;
    public const int MinHeight = 450;

    public const int MaxSize = 8192;
}
