using System.Text.Json;
using Fistwave.Engine.Saving;
using Fistwave.Engine.Services;

namespace Fistwave.Engine.Tests.Saving;

public sealed class SaveStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistwave-save-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = [];
    private readonly Log _log;
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public SaveStoreTests()
    {
        _log = new Log(console: false);
        _log.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                _errors.Add(message);
            }
        };
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    private sealed class Record
    {
        public int Wave;
        public List<string> Names = [];
    }

    [Fact]
    public void Round_trip_exists_and_clear()
    {
        var store = new SaveStore(_dir, _log);
        Assert.False(store.Exists("SavedGameData"));
        store.Save("SavedGameData", new Record { Wave = 3, Names = ["a", "b"] }, Json);
        Assert.True(store.Exists("SavedGameData"));
        var back = store.Load("SavedGameData", new Record(), Json);
        Assert.Equal(3, back.Wave);
        Assert.Equal(["a", "b"], back.Names);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        store.Clear("SavedGameData");
        Assert.False(store.Exists("SavedGameData"));
        Assert.Equal(0, store.Load("SavedGameData", new Record(), Json).Wave);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Wave\": \"three\"}")]
    [InlineData("null")]
    public void A_damaged_save_is_set_aside_logged_and_treated_as_none(string damaged)
    {
        var store = new SaveStore(_dir, _log);
        store.WriteRaw("SavedGameData", damaged);
        var loaded = store.Load("SavedGameData", new Record { Wave = -1 }, Json);
        Assert.Equal(-1, loaded.Wave);
        Assert.False(File.Exists(Path.Combine(_dir, "SavedGameData.json")));
        Assert.True(File.Exists(Path.Combine(_dir, "SavedGameData.json.corrupt")));
        Assert.Single(_errors);
        Assert.Contains("SavedGameData", _errors[0]);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Identifiers_cannot_leave_the_saves_folder(string id)
    {
        var store = new SaveStore(_dir, _log);
        Assert.Throws<ArgumentException>(() => store.Save(id, new Record(), Json));
    }
}
