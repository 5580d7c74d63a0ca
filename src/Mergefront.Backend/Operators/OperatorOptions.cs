namespace Mergefront.Backend.Operators;

/// <summary>Settings of operator sign-in (section "Operator"; from the environment as Operator__Token).</summary>
public sealed class OperatorOptions
{
    /// <summary>Shortest token accepted; a shorter one leaves sign-in switched off.</summary>
    public const int MinTokenLength = 16;

    /// <summary>The operators' shared secret. No default: without one nobody can sign in.</summary>
    public string? Token { get; set; }

    /// <summary>Each operator's own token by name (Operator:Tokens:alice), so the history names who published.</summary>
    public Dictionary<string, string> Tokens { get; set; } = new(StringComparer.Ordinal);
}
