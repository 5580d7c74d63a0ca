using System.Numerics;
using Mergefront.Battle;
using Mergefront.Content;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.UI;

namespace Mergefront.Tests.Services.Ads;

/// <summary>A full-screen ad that opens while the player's finger is on the board, drawn over the real level.</summary>
public sealed class AdTakesTheScreenSceneTests : AdTestBase
{
    private readonly CanvasAdPresenter _screen;
    private readonly GameController _match;

    public AdTakesTheScreenSceneTests()
    {
        _screen = CanvasAdPresenter.Create();
        Network.Presenter = _screen;
        TestSettings.Pacing(r => r with { LevelStartForShowInterAd = 0 });
        TestSettings.Pacing(r => r with { WaitTimeBetweenShowInterAd = -1 });
        Ads.LoadInterstitial();
        Settle();

        // Two equal units side by side, on a level past the guides (their dim would catch the drags): a drop of
        // one onto the other merges them.
        DataManager.Instance.UserData.CurrentLevel = LevelTutorials.SecondLevel + 1;
        var save = DataManager.Instance.SaveGameData;
        save.Units.Clear();
        save.Units[0] = new UnitEntity(0, Race.Melee);
        save.Units[1] = new UnitEntity(0, Race.Melee);
        LevelSceneServices.RegisterAssets(GameSession.Of(Host.Context));
        GameScenes.Register(GameSession.Of(Host.Context));
        Host.LoadSceneNow(LevelScenes.LevelBase);
        Host.Step(2);
        _match = EngineObject.FindObjectOfType<GameController>()!;
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void Finger(bool down, Vector2 at)
    {
        Host.Context.Input.SetPointer(down, at);
        Host.Step();
    }

    private string Board() => string.Join(" ", _match.field!.placeableBoxes.Where(b => b.currentUnit is not null)
                                                  .Select(b => $"{b.index}:{b.currentUnit!.race}{b.currentUnit.level}"));

    [Fact]
    public void A_drag_under_an_opening_interstitial_is_cancelled_and_that_finger_never_touches_the_ad()
    {
        var cells = _match.field!.placeableBoxes;
        var unit = cells[0].currentUnit!;
        var from = ScreenOf(unit.Transform.Position + new Vector3(0f, 0.4f, 0f));
        var onto = ScreenOf(cells[1].Transform.Position);
        Finger(true, from);
        for (int i = 1; i <= 6; i++) Finger(true, Vector2.Lerp(from, onto, i / 8f));
        Assert.Same(unit, _match.field.SelectedUnit);

        Ads.ShowFullAdsWithMinDelay(null);   // say a popup closed a moment before, and the pacing allows one
        Finger(true, onto);
        Finger(true, onto);

        Assert.Equal(AdFormat.Interstitial, _screen.Current?.Format);
        Assert.Null(_match.field.SelectedUnit);
        Assert.Equal("0:Melee0 1:Melee0", Board());
        Assert.Equal(cells[0].Transform.Position.X, unit.Transform.Position.X, 3);
        Assert.Equal(cells[0].Transform.Position.Z, unit.Transform.Position.Z, 3);
        Assert.Equal(2, DataManager.Instance.SaveGameData.Units.Count);

        // The same finger slides onto the close button once it is offered and lifts there: the ad stays.
        Host.RunFor(Network.Settings.InterstitialSeconds + 0.1f);
        var close = _screen.CloseButton!;
        Assert.True(close.GameObject.ActiveInHierarchy);
        Finger(true, close.GetComponent<RectTransform>()!.ScreenCenter);
        Finger(false, close.GetComponent<RectTransform>()!.ScreenCenter);
        Host.Step();
        Assert.NotNull(_screen.Current);

        // A fresh tap closes it, and the board takes the next drag as usual.
        Host.Tap(close.GetComponent<RectTransform>()!.ScreenCenter);
        Host.Step();
        Assert.Null(_screen.Current);
        Host.Drag(ScreenOf(cells[0].currentUnit!.Transform.Position + new Vector3(0f, 0.4f, 0f)), onto);
        Host.Step();
        Assert.Equal("1:Melee1", Board());
    }
}
