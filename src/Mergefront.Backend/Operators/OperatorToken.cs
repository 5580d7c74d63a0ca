using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;

namespace Mergefront.Backend.Operators;

/// <summary>Checks a typed-in token against the configured one without leaking, through timing, how much of it matched.</summary>
internal sealed partial class OperatorToken
{
    private readonly byte[]? _expectedHash;

    public OperatorToken(IOptions<OperatorOptions> options, ILogger<OperatorToken> logger)
    {
        string? token = options.Value.Token;
        if (string.IsNullOrEmpty(token) || token.Length < OperatorOptions.MinTokenLength)
        {
            LogDisabled(logger, OperatorOptions.MinTokenLength);
            return;
        }
        _expectedHash = SHA256.HashData(Encoding.UTF8.GetBytes(token));
    }

    /// <summary>False when no usable token is configured.</summary>
    public bool IsConfigured => _expectedHash != null;

    /// <summary>True when <paramref name="given"/> is the configured token.</summary>
    public bool Matches(string? given)
    {
        if (_expectedHash == null || given == null)
            return false;
        // Hashing first gives both sides one length, so the comparison time says nothing about the token's.
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), _expectedHash);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Operator sign-in is off: set Operator:Token (environment Operator__Token) to a secret of at least {MinLength} characters")]
    private static partial void LogDisabled(ILogger logger, int minLength);
}
