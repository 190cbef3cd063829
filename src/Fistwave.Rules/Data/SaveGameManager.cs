using System.Text.Json;
using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>Front of the save store: object graphs under one string identifier, kept in the data folder.</summary>
public class SaveGameManager : Component
{
    public static SaveGameManager Instance => World.Current.Singleton<SaveGameManager>()!;

    /// <summary>The encoding of every saved object graph.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = SaveJson.CreateOptions();

    public virtual void Save<T>(string identifier, T saveGameData) => World.Saves.Save(identifier, saveGameData, JsonOptions);

    public virtual T Load<T>(string identifier, T defaultValue) => World.Saves.Load(identifier, defaultValue, JsonOptions);

    /// <summary>As <see cref="Load{T}(string, T)"/>; a stored object that <paramref name="check"/> finds wrong is set aside like a damaged file.</summary>
    public virtual T Load<T>(string identifier, T defaultValue, Func<T, string?> check) => World.Saves.Load(identifier, defaultValue, JsonOptions, check);

    public virtual bool ExistData(string identifier) => World.Saves.Exists(identifier);

    public virtual void Clear(string identifier) => World.Saves.Clear(identifier);
}
