/*
 * Checks how health bars are handed out, taken back, listed and filled. Each test starts a
 * HeadlessHost, adds HealthBarPool components to objects and works on the bars that Request
 * returns. Listing goes through one pool or through all active pools, and appends to a list the
 * caller owns.
 */
using System.Numerics;

namespace Mergefront.Engine.Tests.Pooling;

public class HealthBarPoolTests
{
    [Fact]
    public void Released_bar_is_reused_and_only_bars_in_use_are_listed()
    {
        var host = new HeadlessHost();
        var pool = new GameObject("PlayerBars").AddComponent<HealthBarPool>();
        var unit = new GameObject("Unit");
        unit.Transform.Position = new(2, 0, 3);

        var a = pool.Request();
        a.Setup(100, 100, unit.Transform, new Vector3(0, 2, 0));
        var b = pool.Request();
        b.Setup(50, 50, null, Vector3.Zero);
        // Released twice on purpose: the second call must not disturb the count of bars in use or
        // the reuse of b below.
        pool.Release(b);
        pool.Release(b);

        var listed = new List<HealthBar>();
        Assert.Equal(1, pool.GetActiveBars(listed));
        Assert.Same(a, listed[0]);
        // The target's position (2, 0, 3) plus the offset (0, 2, 0).
        Assert.Equal(new Vector3(2, 2, 3), a.WorldPosition);
        Assert.Same(b, pool.Request());
        Assert.Equal(0f, b.Fraction); // a reused bar starts clean
    }

    [Fact]
    public void All_active_pools_are_enumerated_and_bars_of_gone_or_hidden_targets_are_skipped()
    {
        var host = new HeadlessHost();
        var players = new GameObject("PlayerBars").AddComponent<HealthBarPool>();
        var enemies = new GameObject("EnemyBars").AddComponent<HealthBarPool>();
        var hidden = new GameObject("Off").AddComponent<HealthBarPool>();
        var doomed = new GameObject("Doomed");
        players.Request().Setup(10, 5, null, Vector3.Zero);
        enemies.Request().Setup(10, 5, null, Vector3.Zero);
        enemies.Request().Setup(10, 5, doomed.Transform, Vector3.Zero);
        enemies.Request().Visible = false;
        hidden.Request();
        hidden.GameObject.SetActive(false);

        // Of the five bars requested, three must drop out: the one whose target is destroyed here,
        // the invisible one, and the one in the inactive pool.
        EngineObject.DestroyImmediate(doomed);
        var listed = new List<HealthBar>();

        Assert.Equal(2, HealthBarPool.GetAllActiveBars(listed));
        Assert.Equal([players, enemies], listed.ConvertAll(b => b.Pool));
    }

    /// <summary>
    /// Values past either end are clamped: 150 of 100 becomes 100, and -5 becomes 0. A maximum of 0
    /// must give a fraction of 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 150f, 100f, 1f)]
    [InlineData(100f, -5f, 0f, 0f)]
    [InlineData(30f, 10f, 10f, 1f / 3f)]
    [InlineData(0f, 10f, 0f, 0f)]
    public void Value_is_kept_within_zero_and_max(float max, float current, float expectedCurrent, float expectedFraction)
    {
        _ = new HeadlessHost();
        var bar = new GameObject("Bars").AddComponent<HealthBarPool>().Request();

        bar.Setup(max, current, null, Vector3.Zero);

        Assert.Equal(expectedCurrent, bar.Current, 4);
        Assert.Equal(expectedFraction, bar.Fraction, 4);
    }
}
