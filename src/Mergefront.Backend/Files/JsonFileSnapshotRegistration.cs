using Microsoft.Extensions.Options;

namespace Mergefront.Backend.Files;

/// <summary>Registration of the operator's JSON files, which live under the app's content root.</summary>
internal static class JsonFileSnapshotRegistration
{
    /// <summary>The path of <paramref name="relativePath"/> under the app's content root.</summary>
    public static string ContentPath(this IServiceProvider services, string relativePath) =>
        Path.Combine(services.GetRequiredService<IHostEnvironment>().ContentRootPath, relativePath);

    /// <summary>
    /// Registers the snapshot of the file that <typeparamref name="TOptions"/> names (through <paramref name="fileOf"/>),
    /// read up to <paramref name="maxBytes"/> and parsed with <paramref name="parse"/>.
    /// </summary>
    public static void AddJsonFileSnapshot<T, TOptions>(this IServiceCollection services, Func<TOptions, string> fileOf,
        long maxBytes, Func<byte[], T> parse)
        where T : class
        where TOptions : class
    {
        services.AddSingleton(sp =>
        {
            var options = sp.GetRequiredService<IOptions<TOptions>>().Value;
            return new JsonFileSnapshot<T>(sp.ContentPath(fileOf(options)), maxBytes, parse, sp.GetRequiredService<ILogger<T>>());
        });
    }
}
