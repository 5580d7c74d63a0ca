namespace Mergefront.Data;

/// <summary>Turns a cached sheet text into rows: sheet name → row key → row record, rows in text order.</summary>
public interface IRSDSerializer
{
    /// <summary>Parses <paramref name="text"/> for the given sheets; raises an error when the text is not a readable cache.</summary>
    Dictionary<string, OrderedDictionary<string, object>> Deserialize(List<SheetSerializeDesc> sheets, string text);
}

/// <summary>Turns one cell's text into a value of a member's type.</summary>
public interface IRSDConverter
{
    /// <summary>The value of <paramref name="value"/> as <paramref name="type"/>.</summary>
    object? Convert(string value, Type type);
}
