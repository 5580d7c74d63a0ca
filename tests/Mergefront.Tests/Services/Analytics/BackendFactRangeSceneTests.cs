using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Platform;
using Facts = Mergefront.Backend.Ingest.EventFacts;

namespace Mergefront.Tests.Services.Analytics;

/// <summary>The backend's fact ranges hold everything the shipped game reports: no real level or ad format falls outside them.</summary>
public sealed class BackendFactRangeSceneTests : GameTestBase
{
    [Fact]
    public void Every_level_of_the_shipped_table_and_every_ad_format_of_the_game_is_a_fact_for_the_backend()
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);

        Assert.InRange(LevelManager.Instance.Rows.Max(r => r.Lv), 1, Facts.MaxLevel);
        Assert.Equal(Enum.GetNames<AdType>(), Facts.AdFormats);
    }
}
