using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.Operators;

/// <summary>
/// Checks a typed-in token against the configured ones without leaking, through timing, how much of one matched,
/// and names the operator it belongs to (the version history says who published).
/// </summary>
internal sealed partial class OperatorToken
{
    /// <summary>The name of the one shared token of "Operator:Token".</summary>
    public const string SharedName = "operator";

    private readonly List<(string Name, byte[] Hash)> _expected = [];

    public OperatorToken(IOptions<OperatorOptions> options, ILogger<OperatorToken> logger)
    {
        var tokens = options.Value.Tokens.Select(kv => (Name: kv.Key, Token: kv.Value)).ToList();
        if (!string.IsNullOrEmpty(options.Value.Token))
            tokens.Add((SharedName, options.Value.Token));
        foreach (var (name, token) in tokens)
        {
            if (string.IsNullOrEmpty(token) || token.Length < OperatorOptions.MinTokenLength)
            {
                LogTooShort(logger, name, OperatorOptions.MinTokenLength);
                continue;
            }
            _expected.Add((name, SHA256.HashData(Encoding.UTF8.GetBytes(token))));
        }
        if (_expected.Count == 0)
            LogDisabled(logger, OperatorOptions.MinTokenLength);
    }

    /// <summary>False when no usable token is configured.</summary>
    public bool IsConfigured => _expected.Count > 0;

    /// <summary>The name of the operator whose token <paramref name="given"/> is, or null.</summary>
    public string? Matches(string? given)
    {
        if (given == null)
            return null;
        // Hashing first gives every side one length; every token is compared, so the time says nothing about which matched.
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(given));
        string? name = null;
        foreach (var expected in _expected)
        {
            if (CryptographicOperations.FixedTimeEquals(hash, expected.Hash))
                name ??= expected.Name;
        }
        return name;
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Operator sign-in is off: set Operator:Token (environment Operator__Token) or Operator:Tokens:NAME to a secret of at least {MinLength} characters")]
    private static partial void LogDisabled(ILogger logger, int minLength);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The operator token of {Name} is shorter than {MinLength} characters and is not accepted")]
    private static partial void LogTooShort(ILogger logger, string name, int minLength);
}
