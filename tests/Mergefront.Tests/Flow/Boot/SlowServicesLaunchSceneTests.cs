/*
 * Holds back the services check during a first launch, checks that the level starts without it,
 * then releases the answer and checks that the analytics report follows.
 */
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Platform;
using Mergefront.Shell;

namespace Mergefront.Tests.Flow;

/// <summary>A first launch on a device whose services check takes longer than the loading screen waits.</summary>
public sealed class SlowServicesLaunchSceneTests : PlayerLaunchTestBase
{
    private readonly HeldServicesLayer _services = new();

    [Fact]
    public void The_first_level_gets_its_starting_units_and_its_start_report_while_the_check_is_still_out_and_the_late_answer_completes_it()
    {
        LaunchToLevel(configure: () => PlatformServices.ServicesLayer = _services);

        Assert.True(_services.Asked);
        Assert.Equal("2:Melee0 4:Ranger0", BoardCells(Match.field!));
        Assert.False(DataManager.Instance.UserData.IsFirstOpen);
        Assert.Single(EventLines("attribution", "loading_start"));
        // Attribution has its report already, while the analytics one waits for the services
        // check.
        Assert.Empty(EventLines("analytics", "loading_start"));

        _services.Answer(ServicesAvailability.Available);
        Host.Step(2);

        var hub = BaseController.MainController!;
        Assert.True(hub.IsFirebaseInitialized);
        Assert.Single(EventLines("analytics", "loading_start"));
        // Still a single line: the late answer must not send the attribution report again.
        Assert.Single(EventLines("attribution", "loading_start"));
    }

    /// <summary>A services layer that answers when the test says so, on the main thread as a device's answer arrives.</summary>
    private sealed class HeldServicesLayer : IServicesLayer
    {
        private Action<ServicesAvailability>? _answer;
        private MainThreadQueue? _queue;

        public bool Asked => _answer is not null;

        public void CheckAndFixDependencies(Action<ServicesAvailability> onMainThread)
        {
            // Taken when the game asks, so the answer goes to the queue of the engine that is
            // running then.
            _queue = EngineContext.Current.MainThread;
            _answer = onMainThread;
        }

        /// <summary>
        /// Call only once Asked is true, since both fields are null before that. The callback runs
        /// when a later step works through the queue, not inside this call.
        /// </summary>
        public void Answer(ServicesAvailability outcome)
        {
            var answer = _answer!;
            _queue!.Enqueue(() => answer(outcome));
        }
    }
}
