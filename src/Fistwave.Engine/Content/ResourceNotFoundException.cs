namespace Fistwave.Engine.Content;

/// <summary>A resource path that names nothing: a broken build, reported with the path.</summary>
public sealed class ResourceNotFoundException(string path, string detail)
    : Exception($"Resource not found: \"{path}\" ({detail})")
{
    /// <summary>The resource path that named nothing.</summary>
    public string Path { get; } = path;
}
