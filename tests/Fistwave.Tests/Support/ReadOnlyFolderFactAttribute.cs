namespace Fistwave.Tests.Support;

/// <summary>A fact that needs a folder that refuses changes; reported as skipped (never as passed) where there is none.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Why = new(ReadOnlyFolder.Unavailable);

    public ReadOnlyFolderFactAttribute()
    {
        if (Why.Value is { } why)
        {
            Skip = why;
        }
    }
}
