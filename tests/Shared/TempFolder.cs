namespace Fistwave.Tests.Support;

/// <summary>A temporary folder of one test, removed with everything in it when disposed (every test project compiles this one file).</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="name">Says in the folder's name which tests made it ("fistwave-NAME-…"), should one be left behind.</param>
    public TempFolder(string name = "tests")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fistwave-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes a file under the folder (folders made as needed) and returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
