namespace Fistwave.Desktop.Tests.Support;

/// <summary>A test on a full disk (<see cref="FullDisk"/>): skipped, with the reason, where no tmpfs can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.Unavailable is { } why)
        {
            Skip = "no full disk to test on: " + why;
        }
    }
}
