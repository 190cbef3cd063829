using Fistwave.Engine.Audio;

namespace Fistwave.Engine.Content;

/// <summary>
/// Text and binary resources by path without extension, read from the shipped Resources/ folder or
/// an override folder that wins when it holds the file; and templates registered by path.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".csv", ".json", ""];
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly PathTable<AudioClip> _clips = new("Audio clip");
    private readonly PathTable<UI.UiSprite> _sprites = new("Sprite");

    /// <param name="shippedRoot">The shipped Resources/ folder (default: Resources/ beside the program).</param>
    /// <param name="overrideRoot">A folder whose files replace shipped ones of the same path.</param>
    public ResourceStore(string? shippedRoot, string? overrideRoot)
    {
        ShippedRoot = shippedRoot ?? System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");
        OverrideRoot = overrideRoot;
    }

    /// <summary>The folder of the resources that ship with the game ("Resources" beside the program unless given).</summary>
    public string ShippedRoot { get; }

    /// <summary>A folder searched before the shipped one, so a file there replaces the shipped file; null for none.</summary>
    public string? OverrideRoot { get; }

    /// <summary>The text of the resource at <paramref name="path"/> (for example "Datas/CSVDatas/LevelData").</summary>
    public string LoadText(string path)
    {
        if (TryLoadText(path, out var text))
        {
            return text;
        }
        throw new ResourceNotFoundException(path, $"no text file under {Describe()}");
    }

    /// <summary>The text at <paramref name="path"/>, the override folder first; false (and "") when neither folder has it.</summary>
    public bool TryLoadText(string path, out string text)
    {
        var file = FindFile(path, TextExtensions);
        if (file == null)
        {
            text = "";
            return false;
        }
        text = File.ReadAllText(file);
        return true;
    }

    /// <summary>Bytes of a file resource given with its extension (fonts, images).</summary>
    public byte[] LoadBytes(string pathWithExtension)
    {
        var file = FindFile(pathWithExtension, [""]);
        return file != null
            ? File.ReadAllBytes(file)
            : throw new ResourceNotFoundException(pathWithExtension, $"no file under {Describe()}");
    }

    /// <summary>Full path of a file resource given with its extension, or null.</summary>
    public string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafeRelative(path))
        {
            throw new ArgumentException($"Resource path \"{path}\" must be relative and stay inside the resource folder.", nameof(path));
        }
        foreach (var root in Roots())
        {
            foreach (var ext in extensions)
            {
                var candidate = System.IO.Path.Combine(root, path + ext);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    private IEnumerable<string> Roots()
    {
        if (!string.IsNullOrEmpty(OverrideRoot))
        {
            yield return OverrideRoot;
        }
        yield return ShippedRoot;
    }

    private string Describe() => string.IsNullOrEmpty(OverrideRoot) ? ShippedRoot : $"{OverrideRoot} or {ShippedRoot}";

    private static bool IsSafeRelative(string path) =>
        path.Length > 0 && !System.IO.Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    /// <summary>Registers a template under its path; registering a path twice is a build error.</summary>
    public Template RegisterTemplate(Template template)
    {
        if (!_templates.TryAdd(template.Path, template))
        {
            throw new InvalidOperationException($"Template \"{template.Path}\" is registered twice.");
        }
        return template;
    }

    /// <summary>Registers a template whose objects <paramref name="build"/> fills in; throws when the path is taken.</summary>
    public Template RegisterTemplate(string path, Action<Core.SceneObject> build) => RegisterTemplate(new Template(path, build));

    /// <summary>The template registered under <paramref name="path"/>; the same object every time.</summary>
    public Template LoadTemplate(string path) =>
        _templates.TryGetValue(path, out var t) ? t : throw new ResourceNotFoundException(path, "no template is registered under this path");

    /// <summary>True when a template is registered under <paramref name="path"/>.</summary>
    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Every registered template path, for checks that walk them all.</summary>
    public IEnumerable<string> TemplatePaths => _templates.Keys;

    /// <summary>Registers a built audio clip under its path ("AudioClips/PlayerDash"); the same clip again is a no-op, another clip on a taken path is a build error.</summary>
    public void RegisterClip(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (TryLoadClip(path, out var existing))
        {
            if (!ReferenceEquals(existing, clip))
            {
                throw new InvalidOperationException($"Audio clip \"{path}\" is registered twice.");
            }
            return;
        }
        _clips.Set(path, clip);
    }

    /// <summary>
    /// Registers the clip <paramref name="make"/> gives under its path, made the first time the path is
    /// loaded (a run that plays no sound makes none); registering a path again compares the clips as above.
    /// </summary>
    public void RegisterClip(string path, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (_clips.Has(path))
        {
            RegisterClip(path, make());
            return;
        }
        _clips.SetMaker(path, make);
    }

    /// <summary>The audio clip registered under <paramref name="path"/>, if any (made now if it was registered to be made on first use).</summary>
    public bool TryLoadClip(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) => _clips.TryGet(path, out clip);

    /// <summary>True when a clip is registered under <paramref name="path"/>, made yet or not.</summary>
    public bool HasClip(string path) => _clips.Has(path);

    /// <summary>Every registered audio clip path (a copy: loading may make clips meanwhile).</summary>
    public IEnumerable<string> ClipPaths => _clips.Paths;

    /// <summary>Registers a sprite made in code under its path ("Sprites/SkillIcons/MaxHpUp"); a path taken by another sprite is a build error.</summary>
    public void RegisterSprite(string path, UI.UiSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (TryLoadSprite(path, out var existing) && existing != sprite)
        {
            throw new InvalidOperationException($"Sprite \"{path}\" is registered twice.");
        }
        _sprites.Set(path, sprite);
    }

    /// <summary>
    /// Registers the sprite <paramref name="make"/> gives under its path, made the first time the path is
    /// loaded (nothing headless draws one); registering a path again compares the sprites as above.
    /// </summary>
    public void RegisterSprite(string path, Func<UI.UiSprite> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (_sprites.Has(path))
        {
            RegisterSprite(path, make());
            return;
        }
        _sprites.SetMaker(path, make);
    }

    /// <summary>
    /// The sprite registered under <paramref name="path"/>, if any (made now if it was registered to be made
    /// on first use); allocation-free once made, so renderers look up every frame.
    /// </summary>
    public bool TryLoadSprite(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UI.UiSprite? sprite) => _sprites.TryGet(path, out sprite);

    /// <summary>True when a sprite is registered under <paramref name="path"/>, made yet or not.</summary>
    public bool HasSprite(string path) => _sprites.Has(path);

    /// <summary>Every registered sprite path (a copy: loading may make sprites meanwhile).</summary>
    public IEnumerable<string> SpritePaths => _sprites.Paths;
}
