namespace Mergefront.Platform;

/// <summary>One ad request: the text extras sent with a load ("npa" = "1" asks for non-personalised ads).</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    /// <summary>Extras sent with the request; empty for a plain request.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Builds a request, optionally with extras.</summary>
    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new();

        /// <summary>Adds (or replaces) one text extra.</summary>
        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        /// <summary>The request with the extras added so far.</summary>
        public AdRequest Build() => new(new Dictionary<string, string>(_extras));
    }
}
