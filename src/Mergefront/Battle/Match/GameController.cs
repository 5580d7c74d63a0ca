using System.Numerics;
using Mergefront.Data;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>
/// The match controller of a level scene: builds the enemy formation (or the bosses) and the saved army, or in
/// test mode both sides from the scene's markers; runs the shop, saves the board, and starts and ends the fight.
/// </summary>
public sealed partial class GameController : MatchControllerBase
{
    private const float TutorialCheckDelaySeconds = 0.25f;

    private bool _isSetUp;
    private int _pendingUnlocks;

    /// <summary>The player's board.</summary>
    public Field? field;
    /// <summary>Buys a melee unit with gems.</summary>
    public Button? buyBeastGemButton;
    /// <summary>Price of the next melee unit.</summary>
    public Text? buyBeastPriceText;
    /// <summary>Buys a ranger with gems.</summary>
    public Button? buyHumanGemButton;
    /// <summary>Price of the next ranger.</summary>
    public Text? buyHumanPriceText;
    /// <summary>Build both sides from the markers under <see cref="MatchControllerBase.unitsGameObject"/>, not from the tables and the save.</summary>
    public bool isTestMode;
    /// <summary>This is the boss level scene.</summary>
    public bool isBossMode;

    /// <inheritdoc/>
    protected override FieldBase? Board => this.field;

    /// <inheritdoc/>
    protected override bool IsBossFight => isBossMode;

    /// <summary>A purchase was refused; the reason is the alert's text ("Not enough money").</summary>
    public event Action<string>? PurchaseRefused;

    /// <summary>A button of the level asks for a rewarded ad.</summary>
    public event Action<RewardedAdAsk>? RewardedAdRequested;

    /// <summary>Gems were spent: the placement ("BuyMelee0"), the currency and the amount.</summary>
    public event Action<string, string, long>? GemsSpent;

    private void TellSpent(string position, string currency, long value)
    {
        Analytics?.LogEconomySpend(position, currency, value);
        GemsSpent?.Invoke(position, currency, value);
    }

    // With nobody to show it, the refusal is only logged.
    private void RefusePurchase(string reason)
    {
        if (PurchaseRefused is { } refused) refused(reason);
        else Debug.Log(reason);
    }

    // With nobody to show an ad there is none, so no reward.
    private void AskRewardedAd(GameObject? button, string position, Action onRewarded)
    {
        if (RewardedAdRequested is { } asked) asked(new RewardedAdAsk(button, position, onRewarded));
        else Debug.Log("No rewarded ad available for " + position);
    }

    /// <inheritdoc/>
    protected override float? FightTimeScale => this.Session.Info.speed;

    private int CurrentLevel => this.Session.Player.UserData.CurrentLevel;

    /// <inheritdoc/>
    protected override void RegisterWithBoard()
    {
        if (field is not null) field.gameController = this;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        this.Session.Battle.Match = this;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (this.Session.Battle.Match == this) this.Session.Battle.Match = null;
        base.OnDestroy();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        fightButton?.OnClick.AddListener(Fight);
        buyBeastGemButton?.OnClick.AddListener(BuyMeleeWithGem);
        buyHumanGemButton?.OnClick.AddListener(BuyRangerWithGem);
        _levelBase?.buyMeleeAd?.OnClick.AddListener(BuyMeleeWithAd);
        _levelBase?.buyRangerAd?.OnClick.AddListener(BuyRangerWithAd);

        MatchSound.FadeMusicForLevel(this.Session.Battle);
        var maxLevels = CreateUnits();
        _isSetUp = true;
        UpdateButtonStatus();
        if (!isTestMode) this.Session.Battle.Environment?.CheckEnvironment();
        if (!_isHasMainController) return;

        TellOpened();
        var save = this.Session.Player.SaveGameData;
        int levelNumber = CurrentLevel + 1;
        if (this.Session.Config.enableBoss && !isBossMode && this.Session.Bosses.CheckBoss(levelNumber) && !save.bossPopupClosed.Contains(levelNumber))
            TellBossOffer();
        if (this.Session.Config.enableOffer && CurrentLevel >= this.Session.Config.levelsForShowOffer)
            ShowOffers(maxLevels.melee, maxLevels.ranger);
        if (this.Session.Battle.Guides is not null) StartCoroutine(CheckTutorialSoon());
    }

    private System.Collections.IEnumerator CheckTutorialSoon()
    {
        yield return new WaitForSecondsRealtime(TutorialCheckDelaySeconds);
        // FIGHT came first: the guide never showed, so it is not started (nor recorded) now; the level's replay shows it.
        if (_hasFought) yield break;
        this.Session.Battle.Guides?.CheckTutorial(CurrentLevel);
    }

    private void ShowOffers(int maxMelee, int maxRanger)
    {
        var offers = this.Session.Battle.Offers;
        Debug.Log("Max melee level: " + maxMelee);
        Debug.Log("Max ranger level: " + maxRanger);
        var meleeOffer = offers?.GetOffer(maxMelee, Race.Melee);
        var rangerOffer = offers?.GetOffer(maxRanger, Race.Ranger);
        if (meleeOffer is not null && _levelBase?.meleeOffer is { } meleeHolder) Instantiate(meleeOffer.Button, meleeHolder.Transform);
        if (rangerOffer is not null && _levelBase?.rangerOffer is { } rangerHolder) Instantiate(rangerOffer.Button, rangerHolder.Transform);

        var save = this.Session.Player.SaveGameData;
        int every = this.Session.Config.defeatedTimesForShowOffer;
        bool due = every > 0 && save.defeatTimes % every == 1;
        if (field is null || field.IsFull() || !save.justDefeated || !due) return;
        var offer = maxMelee < maxRanger ? rangerOffer : meleeOffer;
        if (offer is null) return;
        TellOffer(offer);
        Analytics?.LogShowOffer(offer.Name, CurrentLevel + 1, "auto_show");
    }

    // A unit made during play (a merge, a purchase, an offer) arrives with an effect; the notice of its new level
    // opens once it stands there, not over it. The units of the saved board are there from the start.
    private void ShowUnlockAfterArrival(Prefab template, UnitStat stat, bool isMerge)
    {
        if (!_isSetUp)
        {
            TellUnlocked(template, stat);
            return;
        }
        // Until the notice covers it, FIGHT takes no press: a guide pointing at it must not take a tap the fight ignores.
        _pendingUnlocks++;
        if (fightButton is not null) fightButton.Interactable = false;
        StartCoroutine(ShowUnlockLater(template, stat, isMerge ? MergeFeel.Length(firstOfLevel: true) : UnitFeel.PopSeconds));
    }

    private System.Collections.IEnumerator ShowUnlockLater(Prefab template, UnitStat stat, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _pendingUnlocks--;
        if (_pendingUnlocks == 0 && fightButton is not null) fightButton.Interactable = true;
        TellUnlocked(template, stat);
    }

    /// <summary>True while the notice of a new unit level waits for its unit's arrival; a fight does not start then.</summary>
    public bool IsUnlockPending => _pendingUnlocks > 0;

    /// <inheritdoc/>
    protected override bool MayStartFight => _pendingUnlocks == 0;

    /// <summary>Makes both sides; returns the highest melee and ranger levels seen (at least the offer minimum − 1).</summary>
    private (int melee, int ranger) CreateUnits()
    {
        int maxMelee = 0, maxRanger = 0;
        _enemyTeam = new List<Unit>(FieldEnemy.AnchorCount);
        if (isTestMode) CreateUnitsFromPlaceholders();
        else if (isBossMode)
        {
            var bosses = this.Session.Bosses.GetBossData(BossLevelChoice.For(this.Session, CurrentLevel + 1, _isHasMainController));
            for (int i = 0; i < bosses.Count; i++) CreateBossUnit(bosses[i]);
        }
        else CreateFormation(ref maxMelee, ref maxRanger);
        if (!isTestMode) CreateSavedArmy(ref maxMelee, ref maxRanger);
        int floor = this.Session.Config.minOfferUnitLevel - 1;
        return (Math.Max(maxMelee, floor), Math.Max(maxRanger, floor));
    }

    private void CreateFormation(ref int maxMelee, ref int maxRanger)
    {
        var row = this.Session.Levels.GetLevelData(CurrentLevel + 1);
        if (row is null)
        {
            Debug.LogWarning($"No level row for level {CurrentLevel + 1}");
            return;
        }
        Debug.Log(row.ToString());
        var cells = row.ToList();
        for (int i = 0; i < cells.Count && fieldEnemy is not null && i < fieldEnemy.boxes.Count; i++)
        {
            if (!EnemyCell.TryParse(cells[i], out var race, out int level)) continue;
            CreateUnit(level, race, fieldEnemy.boxes[i].Transform.Position, Team.Enemy, false);
            Raise(race, level, ref maxMelee, ref maxRanger);
        }
    }

    private void CreateSavedArmy(ref int maxMelee, ref int maxRanger)
    {
        if (field is null) return;
        foreach (var (cell, entity) in this.Session.Player.SaveGameData.Units)
        {
            if (cell < 0 || cell >= field.placeableBoxes.Count) continue;
            var box = field.placeableBoxes[cell];
            var unit = CreateUnit(entity.level, entity.race, box.Transform.Position, Team.Player, false);
            if (unit is not null) box.PlaceUnit(unit);
            Raise(entity.race, entity.level, ref maxMelee, ref maxRanger);
        }
    }

    // A level designer's fight: enemies or bosses and the player's army stand where the markers are.
    private void CreateUnitsFromPlaceholders()
    {
        var root = unitsGameObject;
        if (root is null) return;
        if (isBossMode)
        {
            foreach (var marker in root.GetComponentsInChildren<BossPlaceHolder>())
                CreateBossUnit(new BossData(marker.boss, marker.health, marker.dmg, 0, 0), marker.Transform.Position);
        }
        else
        {
            foreach (var marker in root.GetComponentsInChildren<EnemyPlaceHolder>())
                CreateUnit(marker.entity.level, marker.entity.race, marker.Transform.Position, Team.Enemy, false);
        }
        _playerTeam = new List<Unit>(FieldBase.CellCapacity);
        foreach (var marker in root.GetComponentsInChildren<PlayerPlaceHolder>())
        {
            var unit = CreateUnit(marker.entity.level, marker.entity.race, marker.Transform.Position, Team.Player, false);
            if (unit is null) continue;
            field?.PlaceUnit(unit);
            _playerTeam.Add(unit);
        }
    }

    /// <summary>
    /// Enemy and player units share these maxima; any race other than melee counts as ranger.
    /// </summary>
    private static void Raise(Race race, int level, ref int maxMelee, ref int maxRanger)
    {
        if (race == Race.Melee) maxMelee = Math.Max(maxMelee, level);
        else maxRanger = Math.Max(maxRanger, level);
    }

    /// <summary>Makes one unit; a player's unit also counts towards the unlocks (with a hub).</summary>
    public Unit? CreateUnit(int level, Race race, Vector3 position, Team team, bool isMerge)
    {
        var unit = InstantiateUnit(level, race, position, team, out var template);
        if (unit is null) return null;
        // The template is non-null whenever a unit was returned, which is what the null-forgiving
        // mark relies on.
        if (team == Team.Player && _isHasMainController) CountUnlock(unit, template!, isMerge);
        SpawnCreateEffect(unit);
        return unit;
    }

    private void CountUnlock(Unit unit, Prefab template, bool isMerge)
    {
        var save = this.Session.Player.SaveGameData;
        var unlocked = unit.race == Race.Ranger ? save.humanUnlocked : save.beastUnlocked;
        if (!unlocked.Contains(unit.level))
        {
            unlocked.Add(unit.level);
            if (unit.feel is not null) unit.feel.firstOfLevel = true;
            ShowUnlockAfterArrival(template, unit.stat, isMerge);
            Achieve(string.Format("A_Unlock_Unit_{0}{1}", unit.race, unit.level + 1));
            MatchSound.Play(this.Session.Battle, MatchSound.HeroUnlock);
        }
        else if (isMerge)
        {
            // The higher the level reached, the higher the merge rings.
            MatchSound.Play(this.Session.Battle, MomentSounds.MergeReaching(unit.level + 1));
        }
    }
}
