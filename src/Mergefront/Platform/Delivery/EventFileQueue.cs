using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mergefront.Engine;

namespace Mergefront.Platform;

/// <summary>
/// The event file as a queue: everything before the delivered mark (a byte offset kept in a file beside it,
/// replaced atomically) has reached the backend; the complete lines after it are still to send. A line being
/// written (no newline yet) waits; a line that is not a JSON object is skipped. Used from one thread.
/// </summary>
public sealed class EventFileQueue
{
    /// <summary>Suffix of the mark file beside the event file.</summary>
    public const string MarkSuffix = ".delivered";

    /// <summary>Suffix of the file beside the event file that keeps the lines the backend refused.</summary>
    public const string RefusedSuffix = ".refused";

    /// <summary>Most events in one batch (the backend takes up to 1,000).</summary>
    public const int MaxEvents = 250;

    /// <summary>Largest line sent; longer ones cannot be a record of ours.</summary>
    public const int MaxLineBytes = 16 * 1024;

    private const int WindowBytes = 512 * 1024;

    private readonly string _eventFile;
    private readonly string _markFile;
    private readonly string _player;
    private long _delivered;

    /// <summary>A queue over <paramref name="eventFile"/> for the player <paramref name="playerId"/>.</summary>
    public EventFileQueue(string eventFile, string playerId)
    {
        _eventFile = eventFile;
        _markFile = eventFile + MarkSuffix;
        _player = playerId;
        AtomicFile.RemoveStaleTemporaries(_markFile);
        _delivered = ReadMark();
    }

    /// <summary>The side file of lines the backend refused.</summary>
    public string RefusedFile => _eventFile + RefusedSuffix;

    /// <summary>Offset up to which the backend has every line.</summary>
    public long Delivered => _delivered;

    /// <summary>The next batch of at most <paramref name="maxEvents"/> events, or null when nothing complete is waiting.</summary>
    public PendingBatch? Next(int maxEvents = MaxEvents)
    {
        // Only a regular file: a named pipe would block the read.
        if (RegularFile.KindOf(_eventFile) != FileKind.Regular)
            return null;
        using var file = new FileStream(_eventFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length < _delivered)
            _delivered = 0; // the file was replaced by a shorter one: its lines are all new
        if (file.Length == _delivered)
            return null;
        file.Seek(_delivered, SeekOrigin.Begin);
        var window = new byte[(int)Math.Min(WindowBytes, file.Length - _delivered)];
        file.ReadExactly(window);

        using var body = new MemoryStream();
        using var writer = new Utf8JsonWriter(body);
        writer.WriteStartObject();
        writer.WriteString("player", _player);
        writer.WriteStartArray("events");
        int count = 0, skipped = 0, at = 0;
        string? lastId = null;
        while (count < maxEvents)
        {
            int newline = Array.IndexOf(window, (byte)'\n', at);
            if (newline < 0)
                break;
            if (TryWrite(writer, window.AsMemory(at, newline - at), _delivered + at, out string? id))
            {
                lastId = id;
                count++;
            }
            else
            {
                skipped++;
            }
            at = newline + 1;
        }
        // A full window without one newline is no line of ours: step over it rather than stall on it forever.
        if (at == 0 && count == 0 && window.Length == WindowBytes)
        {
            at = window.Length;
            skipped++;
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.Flush();
        return at == 0 ? null : new PendingBatch(_delivered + at, count, skipped, body.ToArray(), lastId);
    }

    /// <summary>
    /// Keeps the events of <paramref name="batch"/>, which the backend refused, in the side file (one line each,
    /// as sent), then moves the mark past them: the rest of the file goes on, and nothing is thrown away.
    /// </summary>
    public void SetAside(PendingBatch batch)
    {
        using (var doc = JsonDocument.Parse(batch.Body))
        using (var aside = new FileStream(RefusedFile, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            foreach (var record in doc.RootElement.GetProperty("events").EnumerateArray())
            {
                aside.Write(JsonMarshal.GetRawUtf8Value(record));
                aside.WriteByte((byte)'\n');
            }
            aside.Flush(flushToDisk: true);
        }
        MarkDelivered(batch.End);
    }

    /// <summary>Moves the mark to <paramref name="offset"/> and stores it before returning.</summary>
    public void MarkDelivered(long offset)
    {
        AtomicFile.WriteAllText(_markFile, offset.ToString(CultureInfo.InvariantCulture));
        _delivered = offset;
    }

    // Writes the line as one record of the batch, with the id it goes under (null when that id's text does not
    // decode); false for a line that is no record of ours. A line with its id goes byte for byte as it stands:
    // its text is the backend's to judge, and a refusal sets it aside.
    private static bool TryWrite(Utf8JsonWriter writer, ReadOnlyMemory<byte> line, long offset, out string? id)
    {
        id = null;
        if (line.Length is 0 or > MaxLineBytes)
            return false;
        try
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            if (doc.RootElement.TryGetProperty("id", out var given) && given.ValueKind == JsonValueKind.String)
            {
                id = Decoded(given);
                writer.WriteRawValue(line.Span, skipInputValidation: true);
                return true;
            }
            // Lines written before events carried ids get one made from where and what they are, the same on every try.
            var record = JsonNode.Parse(line.Span)!.AsObject();
            id = "h" + Convert.ToHexStringLower(SHA256.HashData([.. BitConverter.GetBytes(offset), .. line.Span]))[..40];
            record["id"] = id;
            writer.WriteRawValue(JsonSerializer.SerializeToUtf8Bytes(record), skipInputValidation: true);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not JSON, or an old line whose text does not decode, so no id can be put into it.
            return false;
        }
    }

    private static string? Decoded(JsonElement text)
    {
        try
        {
            return text.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private long ReadMark()
    {
        try
        {
            return File.Exists(_markFile) && long.TryParse(File.ReadAllText(_markFile), NumberStyles.None, CultureInfo.InvariantCulture, out long offset) ? offset : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
