using System.Numerics;
using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Flow;
using Mergefront.Platform;
using Mergefront.Services;
using Mergefront.Shell;
using Microsoft.Extensions.Time.Testing;

namespace Mergefront.Tests.Flow;

/// <summary>
/// A player's launch of the whole game from "Boot": the real game scene, in-game screen, popups and level
/// scenes, with only the outside services simulated. The saved records are written by a launch before, as a
/// player's earlier sessions would leave them.
/// </summary>
public abstract class PlayerLaunchTestBase : BootChainTestBase
{
    /// <summary>Where full-screen ads of the simulated network appear when ads fill.</summary>
    internal readonly HeadlessAdPresenter Presenter = new();

    /// <inheritdoc/>
    protected PlayerLaunchTestBase(MemoryPreferencesStore? prefs = null) : base(prefs) { }

    /// <summary>Writes the saved records of earlier sessions.</summary>
    protected void SavedBefore(Action<DataManager> write)
    {
        NewHost(Prefs);
        var data = DataManager.Instance;
        write(data);
        data.SaveGame(null);
        data.SaveUserData();
        data.SaveSetting();
    }

    /// <summary>A player who has seen the consent and the first open, on level index <paramref name="level"/>.</summary>
    protected static void Returning(DataManager data, int level, params (int Cell, int Level, Race Race)[] units)
    {
        data.UserData.IsFirstOpen = false;
        data.UserData.IsFirstTimePlaying = false;
        data.UserData.ReceiveFirstOpenGem = true;
        data.UserData.IsAcceptGDPR = true;
        data.UserData.CurrentLevel = level;
        data.UserData.Gem = 1000;
        data.SaveGameData.UserActiveSession = 3;
        data.SaveGameData.LastOfflineDateTime = Clock.Now; // no time away to pay
        data.SaveGameData.receiveFreeSpin = true;
        data.SaveGameData.Units.Clear();
        foreach (var (cell, lv, race) in units)
        {
            data.SaveGameData.Units[cell] = new UnitEntity(lv, race);
            (race == Race.Ranger ? data.SaveGameData.humanUnlocked : data.SaveGameData.beastUnlocked).Add(lv);
        }
    }

    /// <summary>
    /// Launches the game with the real level popups and steps to the level scene. With <paramref name="adsFill"/>
    /// every ad loads at once and shows on <see cref="Presenter"/>, pausing the app as a phone does; a full-screen
    /// ad that greets the launch is watched to its end on the way.
    /// </summary>
    protected void LaunchToLevel(bool adsFill = false, Action? configure = null, FakeTimeProvider? clock = null)
    {
        Launch(() =>
        {
            FlowSlots.Current.LevelPopups = new LevelPopups();
            if (adsFill)
                AdNetworkService.Network = new SimulatedAdNetwork(
                    new SimulatedAdSettings { FillRate = 1, InitializationDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero },
                    Presenter, new GameTimeWorkScheduler(Host.Context), pauseNotifier: new EngineHostPauseNotifier(Host));
            configure?.Invoke();
        }, clock);
        // The greeting ad holds the game still until the player has watched it. Only this launch's ads: an ad a
        // killed launch left open belongs to the game that is gone.
        RunToLevelScene(eachStep: () =>
        {
            if (adsFill && Presenter.Current is { IsClosed: false }) Presenter.WatchToEnd();
        });
    }

    /// <summary>The level's match controller.</summary>
    protected static GameController Match => EngineObject.FindObjectOfType<GameController>()!;

    /// <summary>The instruction banner of the level's guides.</summary>
    protected static TutorialBanner GuideBanner => TutorialManager.Instance!.GetComponentInChildren<TutorialBanner>(includeInactive: true)!;

    /// <summary>Where a world point shows on the screen.</summary>
    protected static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen point of a unit standing on cell <paramref name="cell"/> (a little above its feet).</summary>
    protected static Vector2 UnitOnCell(FieldBase field, int cell) =>
        ScreenOf(field.placeableBoxes[cell].currentUnit!.Transform.Position + new Vector3(0f, 0.4f, 0f));

    /// <summary>Screen point of the centre of cell <paramref name="cell"/>.</summary>
    protected static Vector2 CellCentre(FieldBase field, int cell) => ScreenOf(field.placeableBoxes[cell].Transform.Position);

    /// <summary>The board as "cell:RaceLevel" entries in cell order.</summary>
    protected static string BoardCells(FieldBase field) =>
        string.Join(" ", field.placeableBoxes.Where(b => b.currentUnit is not null).Select(b => $"{b.index}:{b.currentUnit!.race}{b.currentUnit.level}"));

    /// <summary>Drags the unit on cell <paramref name="from"/> to the centre of cell <paramref name="to"/>.</summary>
    protected void DragCell(FieldBase field, int from, int to) => Host.Drag(UnitOnCell(field, from), CellCentre(field, to));

    /// <summary>
    /// Where the glyphs of <paramref name="text"/> stand, in canvas units: a line of the font's height centred in
    /// its box, about 0.62 of the font size per character.
    /// </summary>
    protected static Rect InkBox(Text text)
    {
        var box = text.GetComponent<RectTransform>()!.Rect;
        var size = new Vector2(MathF.Min(box.Width, 0.62f * text.FontSize * text.Content.Length), text.FontSize);
        return Rect.FromMinMax(box.Center - size / 2f, box.Center + size / 2f);
    }

    /// <summary>The box the drawn hand covers in canvas units (its outline and fill, not the see-through touch ring).</summary>
    protected static Rect HandBox(TutorialHand hand)
    {
        Rect? box = null;
        foreach (var image in hand.GameObject.GetComponentsInChildren<Image>())
        {
            if (image.Name is not ("Outline" or "Fill")) continue;
            var r = image.GetComponent<RectTransform>()!.Rect;
            box = box is { } b ? Rect.FromMinMax(Vector2.Min(b.Min, r.Min), Vector2.Max(b.Max, r.Max)) : r;
        }
        return box!.Value;
    }

    /// <summary>The finger goes down (or moves) at <paramref name="screen"/> for one frame.</summary>
    protected void Finger(Vector2 screen, bool down = true)
    {
        Host.Context.Input.SetPointer(down, screen);
        Host.Step();
    }
}
