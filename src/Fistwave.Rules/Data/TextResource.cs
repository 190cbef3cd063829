using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>A text resource already loaded: its name (the last part of its path) and its whole text.</summary>
public sealed class TextResource(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    /// <summary>Loads the text resource at <paramref name="path"/> from the current world's resource store.</summary>
    public static TextResource Load(string path)
    {
        var text = World.Current.Resources.LoadText(path);
        int slash = path.LastIndexOf('/');
        return new TextResource(slash >= 0 ? path[(slash + 1)..] : path, text);
    }
}
