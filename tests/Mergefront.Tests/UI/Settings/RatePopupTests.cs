/*
 * Taps through the rating popup and reads the lit stars, the stored setting, the addresses handed
 * to the device and the logged events. LitPattern turns the star row into text, so a case can
 * state the whole row at once. Rating and closing both hide the popup and are told apart by
 * HasRate, the opened addresses and which event was logged.
 */
using Mergefront.Data;
using Mergefront.Services;
using Mergefront.Shell;
using Mergefront.UI;

namespace Mergefront.Tests.UI.Settings;

public sealed class RatePopupTests : SettingsPopupTestBase
{
    private PopupRate Rate => Popups.PopupRate!;
    private StarRate[] Stars => Rate.Box5Star!.ArrStar;
    private string StorePage => Device.StorePageAddress(Device.AppIdentifier);

    private string LitPattern() => string.Concat(Stars.Select(s => s.IsLit ? '*' : '.'));

    /// <summary>
    /// The last tap decides: "3 1" lights three stars and then leaves only the first.
    /// </summary>
    [Theory]
    [InlineData("", ".....", 0)]
    [InlineData("3", "***..", 3)]
    [InlineData("3 1", "*....", 1)]
    [InlineData("1 5", "*****", 5)]
    [InlineData("5 5 2", "**...", 2)]
    public void Tapping_star_k_lights_exactly_stars_one_to_k(string taps, string lit, int chosen)
    {
        Show(Rate);
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Tap(Stars[int.Parse(tap) - 1]);

        Assert.Equal(lit, LitPattern());
        Assert.Equal(chosen, Rate.Box5Star!.GetNumStar());
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Stars.Select(s => s.StarID));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Rating_with_any_number_of_stars_marks_rated_opens_the_store_page_reports_the_stars_and_hides(int stars)
    {
        Show(Rate);
        // With zero no star is tapped, and the rating must still go through and report "0".
        if (stars > 0) Tap(Stars[stars - 1]);

        Tap(Rate.BtnRate!);

        Assert.True(DataManager.Instance.SettingData.HasRate);
        // The stored text is read as well as the object in memory, which proves that the flag was
        // saved.
        Assert.Contains("\"HasRate\":true", Mergefront.Engine.PlayerPrefs.GetString("SettingData"), StringComparison.Ordinal);
        Assert.Equal(new[] { StorePage }, Device.Opened);
        Assert.Equal(stars.ToString(), Assert.Single(Events(ANALYTIC_EVENT.RATE_SUBMIT))["rate_star"]);
        Assert.Empty(Events(ANALYTIC_EVENT.RATE_NOT_NOW));
        Assert.False(Rate.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_reports_not_now_keeps_the_prompt_due_and_the_next_show_starts_without_stars()
    {
        DataManager.Instance.UserData.CurrentLevel = 6;
        Show(Rate);
        // Lights four stars, so the empty row on the next show proves a reset.
        Tap(Stars[3]);

        Tap(Rate.BtnClose!);

        Assert.False(DataManager.Instance.SettingData.HasRate);
        Assert.Single(Events(ANALYTIC_EVENT.RATE_NOT_NOW));
        Assert.Empty(Device.Opened);
        Assert.False(Rate.GameObject.ActiveSelf);

        Show(Rate);
        Assert.Equal(".....", LitPattern());
        Assert.Equal(0, Rate.Box5Star!.GetNumStar());
        // Each show reports the 0-based level it came up on.
        Assert.Equal(new[] { "6", "6" }, Events(ANALYTIC_EVENT.RATE_SHOW).Select(e => e["rate_position"]));
    }
}
