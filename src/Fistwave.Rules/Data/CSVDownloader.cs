using System.Collections;
using System.Globalization;
using System.Net.Http.Headers;
using Fistwave.Engine.Core;
using Fistwave.Engine.Services;
using Fistwave.Engine.Tasks;

namespace Fistwave.Data;

/// <summary>
/// Fetches one published spreadsheet tab as comma-separated text and stores it through a
/// <see cref="CSVManager"/>. A failed fetch, an HTTP error status or a reply that is not a table leaves
/// the stored table file as it was. Authoring only.
/// </summary>
public class CSVDownloader
{
    /// <summary>The published-document endpoint of the spreadsheet service.</summary>
    public const string DefaultEndpoint = "https://docs.google.com/spreadsheets/d/";

    private static readonly HttpClient SharedClient = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly HttpClient _client;

    /// <param name="manager">Where the downloaded tables are stored.</param>
    /// <param name="endpoint">An absolute http or https address; the document id follows it directly.</param>
    /// <param name="client">The HTTP client (default: one shared client with a 30 s timeout).</param>
    public CSVDownloader(CSVManager manager, string endpoint = DefaultEndpoint, HttpClient? client = null)
    {
        if (!IsValidEndpoint(endpoint))
        {
            throw new ArgumentException($"The spreadsheet endpoint \"{endpoint}\" is not an absolute http or https address.", nameof(endpoint));
        }
        Manager = manager;
        Endpoint = endpoint.EndsWith('/') ? endpoint : endpoint + "/";
        _client = client ?? SharedClient;
    }

    public CSVManager Manager { get; }

    /// <summary>The endpoint, ending in "/".</summary>
    public string Endpoint { get; }

    private static Log Log => World.Current.Log;

    public static bool IsValidEndpoint(string endpoint) =>
        Uri.TryCreate(endpoint, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);

    /// <summary>A document id is letters, digits, '-' and '_' only, and not empty.</summary>
    public static bool IsValidDocumentId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
            {
                return false;
            }
        }
        return true;
    }

#pragma warning disable IDE1006 // the authoring tools know it by this name
    /// <summary>The address of the tab <paramref name="gid"/> of the document <paramref name="Id"/> as comma-separated text.</summary>
    public string urlFormat(string Id, int gid)
#pragma warning restore IDE1006
    {
        if (!IsValidDocumentId(Id))
        {
            throw new ArgumentException($"\"{Id}\" is not a spreadsheet document id (letters, digits, '-' and '_').", nameof(Id));
        }
        ArgumentOutOfRangeException.ThrowIfNegative(gid);
        return Endpoint + Id + "/pub?gid=" + gid.ToString(CultureInfo.InvariantCulture) + "&single=true&output=csv";
    }

    /// <summary>
    /// A stepwise task that downloads and stores one table: it logs the start, waits for the end of the frame,
    /// waits for the reply, writes the text, waits a frame and strips the remarks. <paramref name="done"/> is
    /// told whether the table was stored.
    /// </summary>
    public IEnumerator DownloadData(CSVData data, Action<bool>? done = null)
    {
        string name = data.CSVDataType.ToString();
        Log.Info("Start Download " + name);
        string? invalid = WhyInvalid(data);
        if (invalid != null)
        {
            Log.Error("Download Error: " + name + " " + invalid + "; nothing was downloaded");
            done?.Invoke(false);
            yield break;
        }
        string address = urlFormat(data.googleSheetDocID, data.gid);
        yield return Wait.EndOfFrame;

        var request = _client.GetAsync(address, HttpCompletionOption.ResponseContentRead);
        while (!request.IsCompleted)
        {
            yield return null;
        }

        string? text = null;
        string? failure = null;
        if (request.IsFaulted || request.IsCanceled)
        {
            failure = request.IsCanceled ? $"no reply within {_client.Timeout.TotalSeconds:0} s" : Innermost(request.Exception!).Message;
            Log.Error("Download Error: " + failure);
        }
        else
        {
            using var response = request.Result;
            if (!response.IsSuccessStatusCode)
            {
                failure = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
                Log.Error("Download Error: " + failure + " for " + name + "; the stored table is kept");
            }
            else
            {
                text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
                Log.Info("Download success " + name);
                Log.Info(name + "Data: " + text);
                string? why = WhyNotATable(data, text, response.Content.Headers.ContentType);
                if (why != null)
                {
                    failure = why;
                    Log.Error(name + " download is not a table (" + why + "); the stored table is kept");
                }
            }
        }
        if (failure != null || text == null)
        {
            done?.Invoke(false);
            yield break;
        }

        Manager.CreateText(data, text);
        yield return null;

        Manager.RemoveRemark(data, text);
        done?.Invoke(true);
    }

    /// <summary>Why an entry cannot be downloaded, or null when it can.</summary>
    public static string? WhyInvalid(CSVData data)
    {
        if (!IsValidDocumentId(data.googleSheetDocID))
        {
            return $"has an invalid document id \"{data.googleSheetDocID}\" (letters, digits, '-' and '_' only)";
        }
        if (data.gid < 0)
        {
            return $"has an invalid tab id {data.gid} (a non-negative integer)";
        }
        if (data.StartRowIndex < 0 || data.RowCount < 1)
        {
            return $"keeps no cells (StartRowIndex {data.StartRowIndex}, RowCount {data.RowCount})";
        }
        return null;
    }

    /// <summary>Why a reply cannot be a table for this entry, or null when it can: its kept header cells must name every column of the table's record.</summary>
    internal static string? WhyNotATable(CSVData data, string text, MediaTypeHeaderValue? contentType)
    {
        if (string.Equals(contentType?.MediaType, "text/html", StringComparison.OrdinalIgnoreCase))
        {
            return "an HTML page";
        }
        var start = text.AsSpan().TrimStart();
        if (start.IsEmpty)
        {
            return "an empty body";
        }
        if (start[0] == '<')
        {
            return "an HTML page";
        }
        var cells = new CSVLineReader(text, data.CSVDataType.ToString()).Keys;
        if (cells.Length == 0)
        {
            return "no header line";
        }
        var header = string.Join(ReadCSV.Separator, cells);
        if (cells.Length < data.StartRowIndex + data.RowCount)
        {
            return $"the header has {cells.Length} cells, fewer than the {data.StartRowIndex + data.RowCount} the entry needs";
        }
        var kept = cells.AsSpan(data.StartRowIndex, data.RowCount);
        if (!kept.ContainsAnyExcept(""))
        {
            return "no header line";
        }
        // A reply of the right shape can still be a message ("Error: quota exceeded", a JSON error): only
        // a header that names every column of the table's record is a table.
        var missing = new List<string>();
        foreach (var column in CSVRecordLayout.Of(CSVRecordLayout.RecordOf(data.CSVDataType)).Columns)
        {
            if (!kept.Contains(column.Name))
            {
                missing.Add(column.Name);
            }
        }
        if (missing.Count > 0)
        {
            var shown = header.Length > 60 ? header[..60] + "…" : header;
            return $"its header \"{shown}\" lacks the {data.CSVDataType} columns {string.Join(", ", missing)}";
        }
        return null;
    }

    private static Exception Innermost(Exception e)
    {
        while (e is AggregateException { InnerException: not null })
        {
            e = e.InnerException!;
        }
        return e;
    }
}
