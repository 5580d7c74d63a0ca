/*
 * Runs small scene components on a headless host and checks what each has done to its objects
 * after a measured stretch of game time. A test builds its objects in code, sets the component's
 * fields, advances Host by a step or by seconds, then reads the state back. The time checks sit on
 * both sides of the moment a change is due, so a change of a duration moves the figures in the
 * asserts too.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.UI;

namespace Mergefront.Tests.UI;

/// <summary>The small components scene content binds to its objects: each does its one job on a running host.</summary>
public sealed class SceneComponentsSceneTests : GameTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_disable_hides_its_object_on_the_first_frame_and_destroys_it_when_asked(bool isDestroy)
    {
        var go = new GameObject("Hint");
        go.AddComponent<AutoDisableOnPlay>().IsDestroy = isDestroy;

        Host.Step();

        Assert.False(go.ActiveSelf);
        // The C# reference outlives the engine object, so ActiveSelf can still be read after a
        // destroy. !go tells the two cases apart: it must stay false for an object that is only
        // inactive.
        Assert.Equal(isDestroy, !go);
    }

    [Fact]
    public void Ping_pong_grows_by_its_amount_in_one_over_speed_seconds_and_comes_back()
    {
        var go = new GameObject("Badge");
        go.Transform.LocalScale = new Vector3(2f);
        var effect = go.AddComponent<PingPongEffect>();
        effect.scaleAmount = 0.5f;
        effect.speed = 2f;
        Host.Step();

        // At speed 2 one leg lasts 1/2 = 0.5 s, so the scale goes 2 to 2.5 and is back at 2 after
        // the next half second. One decimal of precision absorbs the frame steps.
        Host.RunFor(0.5f);
        Assert.Equal(2.5f, go.Transform.LocalScale.X, 1);
        Host.RunFor(0.5f);
        Assert.Equal(2f, go.Transform.LocalScale.Y, 1);
    }

    [Fact]
    public void Hand_hint_shows_with_the_hand_dipping_from_its_rest_and_hides()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var hint = new GameObject("HandHint", canvas.Transform).AddComponent<RectTransform>().GameObject.AddComponent<HandPointHint>();
        var hand = new GameObject("Hand", hint.Transform).AddComponent<RectTransform>();
        // An offset start, so that the zero check after Show proves the hand was put back to its
        // rest.
        hand.AnchoredPosition = new Vector2(40f, 40f);
        hint.GameObject.SetActive(false);

        hint.Show();
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, hand.AnchoredPosition);
        Host.RunFor(0.25f);                     // a quarter into the tap: near the deepest dip
        Assert.Equal(0f, hand.AnchoredPosition.X);
        Assert.InRange(hand.AnchoredPosition.Y, 15f, HandPointHint.Punch.Y);
        Host.RunFor(0.75f);                     // the tap repeats from rest
        // One second after Show, 0.25 + 0.75, the hand is within 3 units of rest again.
        Assert.InRange(hand.AnchoredPosition.Y, -3f, 3f);

        hint.Hide();
        Assert.False(hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void Disposable_particle_goes_back_to_the_pool_when_its_last_particle_dies()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var template = new Prefab("Burst", parent =>
        {
            var go = new GameObject("Burst", parent);
            go.AddComponent<RectTransform>();
            var particles = go.AddComponent<UIParticles>();
            particles.Lifetime = 0.5f;
            particles.PlayOnEnable = true;
            go.AddComponent<DisposableParticle>();
            return go;
        });
        var burst = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity, canvas.Transform);
        Host.Step();
        Assert.True(burst.GetComponent<UIParticles>()!.IsAlive);

        // The lifetime is 0.5 s: at about 0.3 s the burst must still be out of the pool, at about
        // 0.7 s back in it.
        Host.RunFor(0.3f);
        Assert.True(ObjectPool.IsSpawned(burst));
        Host.RunFor(0.4f);
        Assert.False(ObjectPool.IsSpawned(burst));
    }
}
