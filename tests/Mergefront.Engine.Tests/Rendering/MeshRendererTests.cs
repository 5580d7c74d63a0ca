namespace Mergefront.Engine.Tests.Rendering;

public class MeshRendererTests
{
    // (flash, material glows) → drawn colour and how much it ignores the light; the override's opacity is kept.
    [Theory]
    [InlineData(0f, false, 0.2f, 0f)]
    [InlineData(0f, true, 0.2f, 1f)]
    [InlineData(0.5f, false, 0.6f, 0.5f)]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(3f, false, 1f, 1f)]   // past 1 is a full flash, no brighter
    [InlineData(-1f, true, 0.2f, 1f)]
    public void A_flash_draws_towards_white_at_full_brightness_and_keeps_the_opacity(float flash, bool emissive, float red, float glow)
    {
        _ = new HeadlessHost();
        var r = new GameObject("Part").AddComponent<MeshRenderer>();
        r.Material = new Material(Color.White) { Emissive = emissive };
        r.ColorOverride = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        r.Flash = flash;

        var drawn = r.DrawnColor(out float light);

        Assert.Equal(red, drawn.R, 4);
        Assert.Equal(0.5f, drawn.A, 4);
        Assert.Equal(glow, light, 4);
    }
}
