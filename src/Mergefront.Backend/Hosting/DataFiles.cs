using Mergefront.Backend.CrossPromo;
using Mergefront.Backend.Files;
using Mergefront.Backend.RemoteConfig;

namespace Mergefront.Backend.Hosting;

/// <summary>Reads the operator's files once at start-up, so a bad file shows in the log before the first client.</summary>
internal static class DataFiles
{
    /// <summary>Loads (and logs the state of) every watched file.</summary>
    public static void LoadAtStartup(IServiceProvider services)
    {
        _ = services.GetRequiredService<JsonFileSnapshot<RemoteConfigDocument>>().Current;
        _ = services.GetRequiredService<JsonFileSnapshot<CrossPromoCatalog>>().Current;
    }
}
