
using System.Text.Json;
using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// Appends events to a JSON-lines file, one object per line:
/// <c>{"id":…, "time":…, "service":…, "name":…, "parameters":{…}}</c>, where the id is made here once per
/// event, so a copy sent twice is recognised as the same event. Safe from any thread: lines are built
/// outside the lock and appended whole inside it.
/// </summary>
public sealed class JsonLinesEventLog
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly Func<string, Stream> _openForAppend;
    private bool _tailChecked;

    /// <summary>Creates a log appending to <paramref name="path"/>, stamping lines with <paramref name="clock"/>'s UTC time.</summary>
    public JsonLinesEventLog(string path, TimeProvider clock)
        : this(path, clock, static p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.Read))
    {
    }

    /// <summary>A log whose file is opened for appending by <paramref name="openForAppend"/> (a disk that can fill, in tests).</summary>
    internal JsonLinesEventLog(string path, TimeProvider clock, Func<string, Stream> openForAppend)
    {
        FilePath = path;
        _clock = clock;
        _openForAppend = openForAppend;
    }

    /// <summary>The file appended to.</summary>
    public string FilePath { get; }

    /// <summary>Appends one event; <paramref name="writeParameters"/> writes the members of the parameters object.</summary>
    public void Append(string service, string name, Action<Utf8JsonWriter> writeParameters)
    {
        var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("id", Guid.NewGuid().ToString("N"));
            w.WriteString("time", _clock.UtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("name", name);
            w.WritePropertyName("parameters");
            w.WriteStartObject();
            writeParameters(w);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        var line = buffer.ToArray();
        lock (_gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            if (!_tailChecked) SetAsideIfNotRegular();
            try
            {
                using var file = _openForAppend(FilePath);
                if (!_tailChecked)
                {
                    EndTornLine(file);
                    _tailChecked = true;
                }
                file.Write(line);
            }
            catch (IOException)
            {
                // A full disk may have taken part of the line: look at the tail again before the next one.
                _tailChecked = false;
                throw;
            }
        }
    }

    // Opening a named pipe to append waits for a reader that never comes: such a thing is put aside for a new file.
    private void SetAsideIfNotRegular()
    {
        if (RegularFile.KindOf(FilePath) != FileKind.Other) return;
        Debug.LogWarning($"[Analytics] {FilePath} is not a regular file; kept as {DamagedFile.MoveAside(FilePath)}, events go to a new one.");
    }

    // A kill or a full disk in the middle of a write leaves a line without its newline; close it, or the next event would be glued onto it.
    private void EndTornLine(Stream file)
    {
        if (file.Length == 0) return;
        using var read = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        read.Seek(-1, SeekOrigin.End);
        if (read.ReadByte() != '\n') file.WriteByte((byte)'\n');
    }

    /// <summary>Writes text entries as members of the current object.</summary>
    internal static void WriteTexts(Utf8JsonWriter w, IReadOnlyDictionary<string, string>? entries)
    {
        if (entries is null) return;
        foreach (var kv in entries) w.WriteString(kv.Key, kv.Value);
    }
}

