namespace Fistwave.Desktop.Hosting;

/// <summary>Frames to time in each half of the render benchmark.</summary>
public sealed record BenchRequest(int Frames = BenchRequest.DefaultFrames)
{
    public const int DefaultFrames = 600;
}
