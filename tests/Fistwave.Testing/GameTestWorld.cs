using Fistwave.Data;
using Fistwave.Engine.Content;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Timing;

namespace Fistwave.Testing;

/// <summary>
/// A fresh world made current for one test, with the game's shipped resources (or a folder of the test's
/// own), stepped by a headless host; every log line is kept in <see cref="Lines"/>.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    private readonly World.WorldScope _scope;
    private readonly LogCapture _log = new();

    /// <param name="resourcesRoot">A Resources folder to use instead of the shipped one.</param>
    public GameTestWorld(int seed = 1, string? resourcesRoot = null)
    {
        World = new World(new WorldOptions
        {
            Seed = seed,
            Log = _log.Log,
            Resources = new ResourceStore(resourcesRoot ?? ShippedResources, null),
        });
        Host = new HeadlessHost(World);
        _scope = World.Enter();
    }

    /// <summary>The Resources folder the game ships, as copied beside the tests.</summary>
    public static string ShippedResources => Path.Combine(AppContext.BaseDirectory, "Resources");

    public World World { get; }

    public HeadlessHost Host { get; }

    public Log Log => _log.Log;

    public List<(LogLevel Level, string Message)> Lines => _log.Lines;

    public IEnumerable<string> Errors => _log.Errors;

    public IEnumerable<string> Infos => _log.Infos;

    /// <summary>Adds the database manager to the scene and loads the tables (throws for a broken table).</summary>
    public DatabaseManager LoadDatabase()
    {
        var database = new SceneObject(World, "DatabaseManager").AddComponent<DatabaseManager>();
        database.InitDatabaseManager();
        return database;
    }

    public void Dispose()
    {
        _scope.Dispose();
        _log.Dispose();
    }
}
