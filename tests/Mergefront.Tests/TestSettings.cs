/*
 * Lets a test change settings by passing the current snapshot to a function and swapping in the
 * result, so values the function leaves alone keep what they had.
 */
using Mergefront.Data;
using Mergefront.Shell;

namespace Mergefront.Tests;

/// <summary>Swaps in a changed copy of a settings snapshot, as remote configuration does.</summary>
internal static class TestSettings
{
    public static void Game(Func<GameConfig, GameConfig> change) => GameConfig.SwapIn(change(GameConfig.Instance));

    public static void Switches(Func<ConfigGameRecord, ConfigGameRecord> change) => ConfigGame.SwapIn(change(ConfigGame.Values));

    /// <summary>
    /// Replaces this one group and carries the others over, so earlier changes to them stay in
    /// force. Repeated calls add up only if the function builds on the value it receives.
    /// </summary>
    public static void Pacing(Func<IntegrationRecord.RemoteConfigValues, IntegrationRecord.RemoteConfigValues> change) =>
        ISCONST.SwapIn(ISCONST.Values with { RemoteConfig = change(ISCONST.Values.RemoteConfig) });

    public static void General(Func<IntegrationRecord.GeneralValues, IntegrationRecord.GeneralValues> change) =>
        ISCONST.SwapIn(ISCONST.Values with { General = change(ISCONST.Values.General) });

    public static void Debugging(Func<IntegrationRecord.DebuggingValues, IntegrationRecord.DebuggingValues> change) =>
        ISCONST.SwapIn(ISCONST.Values with { Debugging = change(ISCONST.Values.Debugging) });

    public static void PluginIds(Func<IntegrationRecord.PluginIdValues, IntegrationRecord.PluginIdValues> change) =>
        ISCONST.SwapIn(ISCONST.Values with { PluginIds = change(ISCONST.Values.PluginIds) });

    /// <summary>
    /// Takes a finished key, not a function, so nothing of the previous key is kept.
    /// </summary>
    public static void AdmobKey(AdmobKeyEntity key) => ISCONST.SwapIn(ISCONST.Values with { AdmobKey = key });
}
