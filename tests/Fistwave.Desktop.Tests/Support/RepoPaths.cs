namespace Fistwave.Desktop.Tests.Support;

/// <summary>Where the repository's and the build's files are.</summary>
public static class RepoPaths
{
    /// <summary>The folder holding Fistwave.sln, found upward from the test's output folder.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Fistwave.sln")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("Fistwave.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static string ShippedResources => Path.Combine(Root, "src", "Fistwave", "Resources");

    public static string TranslationTable => Path.Combine(ShippedResources, "Localization", "Translations.txt");

    /// <summary>The built game beside the tests (the project reference copies it here).</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Fistwave.Desktop.dll");
}
