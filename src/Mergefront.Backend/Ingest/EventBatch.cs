/*
 * Turns the raw body of a POST to /events into a checked player id and a list of IncomingEvent
 * records ready for EventStore. Parse checks the envelope, then runs ParseEvent on the array
 * elements in order and stops at the first one refused. ParseEvent refuses an event over its
 * required members, but takes level, defeats and ad facts from EventFacts, where an unusable value
 * becomes null and the event still stands. Refusals travel as a null result with the reason in the
 * out parameter.
 */
using System.Globalization;
using System.Text.Json;
using Mergefront.Backend.Hosting;

namespace Mergefront.Backend.Ingest;

/// <summary>
/// The body of POST /events: <c>{"player": id, "events": [record, …]}</c>, each record one line of the game's
/// event file (<c>id</c>, <c>time</c>, <c>service</c>, <c>name</c>, <c>parameters</c>). A batch is taken whole or
/// refused whole with the first problem, so the client never has to guess which half was stored.
/// </summary>
internal static class EventBatch
{
    /// <summary>Largest body accepted.</summary>
    public const int MaxBodyBytes = 1024 * 1024;

    /// <summary>Most events in one batch.</summary>
    public const int MaxEvents = 1000;

    private const int MaxNameLength = 100;
    /// <summary>
    /// Compared with a string's length below, so it counts UTF-16 characters: 8,192 pass, 8,193 are
    /// refused.
    /// </summary>
    private const int MaxParametersBytes = 8 * 1024;
    private static readonly string[] Services = ["analytics", "attribution"];

    /// <summary>The player and the events, or null with the problem.</summary>
    public static (string Player, List<IncomingEvent> Events)? Parse(byte[] body, out string problem)
    {
        problem = "";
        try
        {
            // Body, events array, event and parameters use four of the eight levels, leaving four
            // for nesting inside parameters; deeper input throws JsonException and is refused
            // below. The document is disposed on return, so only copied strings and values may
            // leave this method.
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the body must be a JSON object", out problem);
            // FirstUnclean must run before GetString, which throws InvalidOperationException on
            // text it cannot decode, and the catch below takes only JsonException.
            if (!root.TryGetProperty("player", out var player) || player.ValueKind != JsonValueKind.String
                || CleanText.FirstUnclean(player) != null || !Identifier.IsValid(player.GetString()))
                return Fail($"\"player\" must be {Identifier.Description}", out problem);
            if (!root.TryGetProperty("events", out var events) || events.ValueKind != JsonValueKind.Array)
                return Fail("\"events\" must be an array", out problem);
            // Keeps the index at 999 or less, within the 1,024 places OrderOf leaves per
            // microsecond. An empty array passes and gives an empty list, not null.
            if (events.GetArrayLength() > MaxEvents)
                return Fail($"a batch holds at most {MaxEvents} events", out problem);

            var list = new List<IncomingEvent>(events.GetArrayLength());
            int index = 0;
            foreach (var record in events.EnumerateArray())
            {
                var parsed = ParseEvent(record, out string why);
                if (parsed == null)
                    return Fail($"event {index}: {why}", out problem);
                // ParseEvent does not know the index, so the order is added here. One second after
                // the epoch at index 2 gives 1,000,000 * 1024 + 2 = 1,024,000,002.
                list.Add(parsed with { Order = IncomingEvent.OrderOf(parsed.Time, index) });
                index++;
            }
            return (player.GetString()!, list);
        }
        catch (JsonException e)
        {
            return Fail("the body is not valid JSON: " + e.Message, out problem);
        }
    }

    private static IncomingEvent? ParseEvent(JsonElement record, out string problem)
    {
        problem = "";
        if (record.ValueKind != JsonValueKind.Object)
            return FailEvent("must be an object", out problem);
        if (CleanText.FirstUnclean(record) is { } unclean)
        {
            // The id helps the client find the refused event, but it is not read when it is itself
            // the unclean member, and is quoted only if valid.
            string? named = unclean == "\"id\"" ? null : Text(record, "id");
            return FailEvent($"{unclean} is not clean text (bytes that are not UTF-8, a lone surrogate or a NUL character)"
                + (Identifier.IsValid(named) ? $"; the event's id is \"{named}\"" : ""), out problem);
        }
        string? id = Text(record, "id");
        if (!Identifier.IsValid(id))
            return FailEvent($"\"id\" must be {Identifier.Description}", out problem);
        string? service = Text(record, "service");
        if (service == null || !Services.Contains(service))
            return FailEvent("\"service\" must be \"analytics\" or \"attribution\"", out problem);
        string? name = Text(record, "name");
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
            return FailEvent($"\"name\" must be 1 to {MaxNameLength} characters", out problem);
        // A missing or non-text time arrives as null and fails to parse. A time without an offset
        // is taken as UTC.
        if (!DateTimeOffset.TryParse(Text(record, "time"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
            return FailEvent("\"time\" must be an ISO 8601 date and time", out problem);
        if (!record.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            return FailEvent("\"parameters\" must be an object", out problem);
        string json = parameters.GetRawText();
        if (json.Length > MaxParametersBytes)
            return FailEvent($"\"parameters\" is longer than {MaxParametersBytes} characters", out problem);

        var (level, boss) = EventFacts.Level(parameters);
        // Only the event name decides this: a "type" or "revenue" parameter on another event stays
        // in the raw JSON and both columns get null.
        bool revenue = name == EventFacts.AdRevenueEvent;
        return new IncomingEvent(id!, service, name, time, json, level, boss, EventFacts.Defeats(parameters),
            revenue ? EventFacts.AdFormat(parameters) : null, revenue ? EventFacts.Revenue(parameters) : null);
    }

    /// <summary>
    /// A missing member and one of another JSON type both give null, so callers need one check for
    /// both.
    /// </summary>
    private static string? Text(JsonElement obj, string member) =>
        obj.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static (string, List<IncomingEvent>)? Fail(string message, out string problem)
    {
        problem = message;
        return null;
    }

    private static IncomingEvent? FailEvent(string message, out string problem)
    {
        problem = message;
        return null;
    }
}
