using Fistwave.Engine.Core;

namespace Fistwave.Data;

/// <summary>
/// Reads comma-separated tables into records: a header line of column names, then one record per line
/// until the first empty line, with standard CSV quoting (a quoted cell may hold commas). Failures are
/// logged and leave defaults; they never stop the loading.
/// </summary>
public static class ReadCSV
{
    /// <summary>The cell separator of every table.</summary>
    public const char Separator = ',';

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>Pairs cells with header names by position; a later duplicate name overwrites an earlier one, cells beyond the header are dropped.</summary>
    public static Dictionary<string, string> GetData(string[] keys, string[] elements)
    {
        var map = new Dictionary<string, string>(elements.Length, StringComparer.Ordinal);
        int n = Math.Min(keys.Length, elements.Length);
        for (int i = 0; i < n; i++)
        {
            map[keys[i]] = elements[i];
        }
        return map;
    }

    /// <summary>
    /// A new <typeparamref name="T"/> whose column properties are filled from <paramref name="dicData"/> in
    /// declaration order. A missing column logs "No …" and stops filling; a cell that does not convert logs
    /// and leaves that property at its default. Errors go to the current world's error log.
    /// </summary>
    public static T GetCSVObject<T>(Dictionary<string, string> dicData) where T : new() => GetCSVObject<T>(dicData, null);

    /// <summary>
    /// As <see cref="GetCSVObject{T}(Dictionary{string, string})"/>, also listing in <paramref name="faults"/>
    /// every column left at its default, so that a check of the values can say why one is what it is.
    /// </summary>
    internal static T GetCSVObject<T>(Dictionary<string, string> dicData, List<CSVCellFault>? faults) where T : new()
    {
        var record = new T();
        var log = World.Current.Log;
        var columns = CSVRecordLayout.Of(typeof(T)).Columns;
        for (int i = 0; i < columns.Length; i++)
        {
            var column = columns[i];
            if (!dicData.TryGetValue(column.Name, out var cell))
            {
                log.Error("No " + column.Name + " in " + typeof(T).Name);
                if (faults != null)
                {
                    faults.Add(new CSVCellFault(column.Name, null, "missing"));
                    for (int j = i + 1; j < columns.Length; j++)
                    {
                        faults.Add(new CSVCellFault(columns[j].Name, null, $"not read, as {column.Name} before it is missing"));
                    }
                }
                return record;
            }
            var type = column.PropertyType;
            if (CSVCell.TryConvert(type, cell, out var value))
            {
                column.SetValue(record, value);
                continue;
            }
            var why = type.IsEnum ? " cannot parse to " + type.Name : " cannot change type to " + type.FullName;
            log.Error(cell + why);
            faults?.Add(new CSVCellFault(column.Name, cell, why.TrimStart()));
        }
        return record;
    }

    /// <summary>Every row of the text resource at <paramref name="path"/>, read into records in row order.</summary>
    public static T[] LoadCSVToArray<T>(string path) where T : new() => LoadCSVToArray<T>(TextResource.Load(path));

    /// <summary>Every row of a loaded text resource, read into records in row order.</summary>
    public static T[] LoadCSVToArray<T>(TextResource textAsset) where T : new()
    {
        var reader = new CSVLineReader(textAsset.Text, textAsset.Name);
        var records = new List<T>();
        while (reader.TryReadRow(out var cells))
        {
            records.Add(GetCSVObject<T>(GetData(reader.Keys, cells)));
        }
        return [.. records];
    }

    /// <summary>The record of data row <paramref name="rowIndex"/> (from 1) of the resource at <paramref name="path"/>; null when the table ends first.</summary>
    public static T? LoadCSVOfRow<T>(string path, int rowIndex) where T : class, new() =>
        LoadCSVOfRow<T>(TextResource.Load(path), rowIndex);

    /// <summary>The record of data row <paramref name="rowIndex"/> (from 1) of a loaded resource; null when the table ends first (always for 0 or less).</summary>
    public static T? LoadCSVOfRow<T>(TextResource textAsset, int rowIndex) where T : class, new()
    {
        var reader = new CSVLineReader(textAsset.Text, textAsset.Name);
        while (reader.TryReadRow(out var cells))
        {
            rowIndex--;
            if (rowIndex == 0)
            {
                return GetCSVObject<T>(GetData(reader.Keys, cells));
            }
        }
        return null;
    }

    /// <summary>
    /// Fetches the text at <paramref name="path"/> (an http or https address, a file:// address or a file
    /// path), blocking until it is there, and reads its first data row. Null (and an error logged) when the
    /// fetch fails or the text has no data row.
    /// </summary>
    public static T? LoadCSV<T>(string path) where T : class, new()
    {
        string text;
        try
        {
            text = Fetch(path);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or TaskCanceledException or UriFormatException)
        {
            World.Current.Log.Error("LoadCSV " + path + " failed: " + e.Message);
            return null;
        }
        var reader = new CSVLineReader(text, path);
        return reader.TryReadRow(out var cells) ? GetCSVObject<T>(GetData(reader.Keys, cells)) : null;
    }

    private static string Fetch(string path)
    {
        if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = Http.Send(request);
            response.EnsureSuccessStatusCode();
            using var stream = response.Content.ReadAsStream();
            using var body = new StreamReader(stream);
            return body.ReadToEnd();
        }
        if (uri != null && uri.IsFile)
        {
            return File.ReadAllText(uri.LocalPath);
        }
        return File.ReadAllText(path);
    }
}
