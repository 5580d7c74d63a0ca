/*
 * Compares the backend's key catalog with the defaults the game builds from its shipped settings,
 * which must be loaded by a frame first.
 */
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Services;
using Catalog = Mergefront.Backend.RemoteConfig.RemoteKeyCatalog;
using Kind = Mergefront.Backend.RemoteConfig.RemoteKeyKind;

namespace Mergefront.Tests.Services.RemoteConfig;

/// <summary>The backend's editor offers exactly the keys the game reads, with the kinds and defaults of the shipped game.</summary>
public sealed class RemoteKeyCatalogSceneTests : GameTestBase
{
    [Fact]
    public void The_editor_lists_every_key_the_game_offers_in_order_with_its_kind_and_shipped_default()
    {
        ContentRegistry.RegisterAll(Host.Context.Resources);
        new GameObject("IntegrationSettingManager").AddComponent<IntegrationSettingManager>();
        Host.Step();

        var game = RemoteConfigController.BuildDefaults(GameSession.Current);

        // Sequences are compared, so a key in another position fails as well as a missing one.
        Assert.Equal(game.Keys, Catalog.Keys.Select(k => k.Name));
        foreach (var key in Catalog.Keys)
        {
            object shipped = game[key.Name];
            // Whole numbers must be boxed as long; an int would count as Text and fail. The name
            // in the tuple identifies the key on failure.
            var kind = shipped switch { long => Kind.Integer, bool => Kind.Boolean, _ => Kind.Text };
            Assert.Equal((key.Name, kind, shipped), (key.Name, key.Kind, key.Default));
        }
    }
}
