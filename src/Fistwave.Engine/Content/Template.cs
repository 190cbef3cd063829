using System.Numerics;
using System.Runtime.CompilerServices;
using Fistwave.Engine.Core;

namespace Fistwave.Engine.Content;

/// <summary>
/// A named builder registered under a resource path. Instantiating runs the builder, which fills a
/// fresh object tree with every designer setting; components wake only once the build is done.
/// The same Template object is returned by every load, so pools can key on it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private readonly ConditionalWeakTable<World, SceneObject> _prototypes = [];

    private static int nextId;

    /// <summary>A template registered under <paramref name="path"/> whose objects <paramref name="build"/> fills in.</summary>
    public Template(string path, Action<SceneObject> build)
    {
        Id = Interlocked.Increment(ref nextId);
        Path = path;
        Name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        _build = build;
    }

    /// <summary>Identity number of the template, unique for the life of the process.</summary>
    public int Id { get; }

    /// <summary>The resource path, e.g. "Prefabs/Enemies/DummyRange".</summary>
    public string Path { get; }

    /// <summary>Name given to the root of each instance (the last part of the path).</summary>
    public string Name { get; }

    /// <summary>Builds a new, awake instance at the origin in the current world.</summary>
    public SceneObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity, null);

    /// <summary>Builds a new, awake instance placed in the world and optionally parented (keeping that placement).</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        world.Scene.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(world, Name);
            _build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
            if (parent != null)
            {
                root.Transform.SetParent(parent, true);
            }
        }
        finally
        {
            world.Scene.EndBuild(null);
        }
        world.Scene.WakeBuilt(root);
        return root;
    }

    /// <summary>The template's own inert copy in the current world: read its settings, never place it.</summary>
    public SceneObject Prototype
    {
        get
        {
            var world = World.Current;
            if (!_prototypes.TryGetValue(world, out var proto))
            {
                world.Scene.BeginPrototype();
                try
                {
                    proto = new SceneObject(world, Name);
                    _build(proto);
                }
                finally
                {
                    world.Scene.EndPrototype();
                }
                _prototypes.AddOrUpdate(world, proto);
            }
            return proto;
        }
    }

    /// <summary>A component of the prototype's root.</summary>
    public T? GetComponent<T>() where T : class => Prototype.GetComponent<T>();

    /// <inheritdoc/>
    public override string ToString() => Path;
}
