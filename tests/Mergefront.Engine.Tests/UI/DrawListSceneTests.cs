/*
 * Checks what the interface hands to the renderer: the draw list of a canvas, hex colours,
 * particle bursts and the drawn size of text. Scene tests create the HeadlessHost first, then
 * build elements through UIFixture, and either read the result at once or advance time with
 * RunFor. Time.TimeScale and Canvas.TextScale are static, so a test sets them after its host
 * exists.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.UI;

public class DrawListSceneTests
{
    [Fact]
    public void Draw_list_is_in_hierarchy_order_with_group_alpha_and_scale()
    {
        var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var panel = UIFixture.ImageBox(canvas, "Panel", new(0f, 0f), new(500f, 500f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var title = UIFixture.Box(panel, "Title", new(0f, 0f), new(500f, 100f)).GameObject.AddComponent<Text>();
        title.Color = Color.White.WithAlpha(0.8f);
        var hidden = UIFixture.ImageBox(panel, "Hidden", Vector2.Zero, new(10f, 10f));
        hidden.GameObject.SetActive(false);
        UIFixture.ImageBox(canvas, "Top", new(0f, 0f), new(50f, 50f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Scaling works about the pivot, so a zero pivot keeps the panel's corner at the origin
        // and makes the expected title rectangle simply 500 × 100 halved to 250 × 50.
        panel.RectTransform!.Pivot = Vector2.Zero;

        var items = new List<UIDrawItem>();
        canvas.CollectDrawItems(items);

        // Parents come before children and siblings keep creation order; "Hidden" is missing
        // because its object is inactive.
        Assert.Equal(new[] { "Panel", "Title", "Top" }, items.ConvertAll(i => i.Graphic.Name));
        // The group's alpha multiplies the text's own: 0.5 × 0.8 = 0.4, both in the list and in
        // DrawColor.
        Assert.Equal(0.4f, items[1].Color.A, 4);
        Assert.Equal(0.4f, title.DrawColor.A, 4);
        Assert.Equal(new Rect(0f, 0f, 250f, 50f), items[1].Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), items[1].Scale);
        host.Step();
    }

    [Theory]
    [InlineData("#2F80ED", 0x2F, 0x80, 0xED, 0xFF)]
    [InlineData("EB5757", 0xEB, 0x57, 0x57, 0xFF)]
    [InlineData("#1B1B2F80", 0x1B, 0x1B, 0x2F, 0x80)]
    public void Colour_parses_hex(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
        // Six digits mean full opacity, so "EB5757" must come back as EB5757FF. Trimming "#" on
        // both sides leaves open whether ToHex writes it.
        Assert.Equal(hex.TrimStart('#').PadRight(8, 'F'), c.ToHex().TrimStart('#'));
    }

    /// <summary>
    /// One case has a wrong digit count, another the right count but letters outside A to F.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void Colour_rejects_malformed_hex(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Particles_burst_fall_and_expire()
    {
        var host = new HeadlessHost();
        var fx = UIFixture.Box(UIFixture.Canvas(), "Confetti", new(500f, 500f), new(10f, 10f)).GameObject.AddComponent<UIParticles>();
        fx.BurstCount = 40;
        fx.Lifetime = 1f;
        fx.Spread = 0f;        // straight up
        fx.SpeedMin = fx.SpeedMax = 600f;
        fx.Gravity = 1200f;
        fx.Play();
        Assert.Equal(40, fx.AliveCount);

        Time.TimeScale = 0f;   // interface effects run on unscaled time
        host.RunFor(0.5f);     // up at 600, slowed by 1200: at the top after 0.5 s, 150 units up
        Assert.Equal(40, fx.AliveCount);
        // Y grows downwards, so a rise is negative: 600 × 0.5 - 1200 × 0.5² / 2 = 150. The range
        // leaves room for the error of stepping frame by frame.
        Assert.InRange(fx.Particles[0].Position.Y, -152f, -140f);
        // 1.1 s in total, past the lifetime of 1 s.
        host.RunFor(0.6f);
        Assert.False(fx.IsAlive);
    }

    [Theory]
    [InlineData(false, 40, 600f)]
    [InlineData(true, 12, 300f)]
    public void Under_reduced_motion_a_burst_is_smaller_and_slower(bool reduced, int count, float speed)
    {
        var host = new HeadlessHost();
        // Has to be set before Play, since the burst is counted straight after it.
        host.Context.App.ReducedMotion = reduced;
        var fx = UIFixture.Box(UIFixture.Canvas(), "Confetti", new(500f, 500f), new(10f, 10f)).GameObject.AddComponent<UIParticles>();
        fx.BurstCount = 40;
        fx.Spread = 0f;
        fx.SpeedMin = fx.SpeedMax = 600f;
        fx.Play();
        Assert.Equal(count, fx.AliveCount);
        // No frame has run since Play, so gravity has not yet changed the launch speed.
        Assert.Equal(speed, fx.Particles[0].Velocity.Length(), 2);
    }

    [Theory]
    [InlineData(1f, 40f)]
    [InlineData(1.5f, 60f)]
    public void A_text_is_drawn_at_the_players_text_size(float scale, float drawn)
    {
        var host = new HeadlessHost();
        var text = UIFixture.Box(UIFixture.Canvas(), "Label", Vector2.Zero, new(300f, 80f)).GameObject.AddComponent<Text>();
        text.FontSize = 40f;
        Canvas.TextScale = scale;
        // The new scale must show without a frame in between: 40 × 1.5 = 60.
        Assert.Equal(drawn, text.DrawnFontSize, 3);
        Assert.Equal(40f, text.FontSize); // what the builder set stays
        Assert.NotNull(host);
    }

    [Fact]
    public void A_looping_emitter_bursts_again_each_interval_until_stopped()
    {
        var host = new HeadlessHost();
        var fx = UIFixture.Box(UIFixture.Canvas(), "Confetti", new(500f, 500f), new(10f, 10f)).GameObject.AddComponent<UIParticles>();
        fx.BurstCount = 10;
        fx.Lifetime = 0.5f;
        fx.LoopInterval = 1f;
        fx.Loop = true;
        fx.Play();
        // Bursts are due at 0 s and 1 s and live for 0.5 s, so 0.75 s falls in the gap and 1.05 s
        // just after the second burst.
        host.RunFor(0.75f);
        Assert.False(fx.IsAlive);       // the first burst is over, the next not yet due
        host.RunFor(0.3f);
        Assert.Equal(10, fx.AliveCount);

        fx.Stop();
        Assert.False(fx.IsAlive || fx.Loop);
        // Ends near 3.05 s, when a burst due at 3 s would still be alive if Stop had not ended the
        // loop.
        host.RunFor(2f);
        Assert.False(fx.IsAlive);
    }
}
