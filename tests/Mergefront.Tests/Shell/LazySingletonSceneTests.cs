/*
 * Checks how long a persistent lazy singleton lives inside the test game: made on first use, kept
 * as the one instance when a second copy appears, and answered with null once destroyed. The type
 * under test adds nothing of its own, so the results come from its base class. The delayed call is
 * tested beside it by stepping frames and counting calls.
 */
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Tests.Shell;

public sealed class PromoKeeper : PersistentLazySingleton<PromoKeeper>;

public sealed class LazySingletonSceneTests : GameTestBase
{
    /// <summary>
    /// Asks the session again on each read, so two reads in a test are two separate requests, not
    /// one remembered answer.
    /// </summary>
    private PromoKeeper? Keeper => GameSession.Of(Host.Context).Singleton<PromoKeeper>();

    private const string Warning = "[Singleton] Singleton was already destroyed by quiting game. Returning null";

    [Fact]
    public void FirstUseMakesOneInstanceNamedAfterItsTypeThatSurvivesSceneLoads()
    {
        var first = Keeper;

        Assert.NotNull(first);
        Assert.Same(first, Keeper);
        Assert.Equal("PromoKeeper", first!.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene!.Name);
    }

    [Fact]
    public void ASecondCopyPlacedInASceneRemovesItself()
    {
        var instance = Keeper!;
        var copy = new GameObject("copy").AddComponent<PromoKeeper>();
        Host.Step();

        Assert.False(copy.GameObject);
        Assert.True(instance);
        Assert.Same(instance, Keeper);
    }

    [Fact]
    public void AfterItsDestructionEveryLaterUseWarnsAndAnswersNull()
    {
        // Reading the property first makes the instance that is then destroyed. The two reads that
        // follow must each log the warning, hence the count of 2.
        EngineObject.DestroyImmediate(Keeper!.GameObject);

        Assert.Null(Keeper);
        Assert.Null(Keeper);
        Assert.Equal(2, Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == Warning));
        var all = new List<PromoKeeper>();
        EngineObject.FindObjectsOfType(all, includeInactive: true);
        Assert.Empty(all); // no new object was made
    }

    [Theory]
    [InlineData(0f, 1f, 2)]   // zero waits for the next frame, never the same one
    [InlineData(0.5f, 1f, 31)]
    [InlineData(0.5f, 2f, 16)] // game time: twice as fast
    public void CallAfterDelayRunsOnceAfterItsGameTimeDelayAndRemovesItself(float delay, float timeScale, int framesUntilCall)
    {
        Time.TimeScale = timeScale;
        int calls = 0;
        var call = CallAfterDelay.Create(delay, () => calls++);
        Assert.Equal("CallAfterDelay", call.GameObject.Name);

        // Stopping one frame short shows that the call is not early; the long run at the end shows
        // that it does not repeat.
        Host.Step(framesUntilCall - 1);
        Assert.Equal(0, calls);
        Host.Step();
        Assert.Equal(1, calls);
        Assert.False(call.GameObject);
        Host.Step(60);
        Assert.Equal(1, calls);
    }
}
