namespace Mergefront.Data;

/// <summary>Resource names of the balance assets and of the game's sounds.</summary>
public static class DATA_RESOURCES
{
    /// <summary>Gem economy: sheets Cost, Earn, Offline, Reward.</summary>
    public const string GEM_RSD_ASSET = "CorvaneRSD";
    /// <summary>Levels: sheet Level.</summary>
    public const string LEVEL_RSD_ASSET = "LevelRSD";
    /// <summary>Bosses: sheets Boss and Earn.</summary>
    public const string BOSS_RSD_ASSET = "BossRSD";

    /// <summary>Sound clip resource paths.</summary>
    public static class AUDIO
    {
        /// <summary>Background music.</summary>
        public const string MUSIC_BACKGROUND = "Audios/Bg";
        /// <summary>Button click.</summary>
        public const string CLICK = "Audios/Click";
        /// <summary>Victory.</summary>
        public const string WIN = "Audios/Win";
        /// <summary>Defeat.</summary>
        public const string LOSE = "Audios/Lose";
        /// <summary>Fortune wheel.</summary>
        public const string FORTUNE_WHEEL = "Audios/FortuneWheel";
        /// <summary>Gems collected.</summary>
        public const string COLLECT_COIN = "Audios/CoinCollect";
        /// <summary>Ranger bought.</summary>
        public const string PURCHASE_HUMAN = "Audios/PurchaseHuman";
        /// <summary>Melee unit bought.</summary>
        public const string PURCHASE_DINO = "Audios/PurchaseDino";
        /// <summary>Merge.</summary>
        public const string MERGE = "Audios/Merge";
        /// <summary>Lucky reward.</summary>
        public const string LUCKY_REWARD = "Audios/LuckyReward";
        /// <summary>New unit level unlocked.</summary>
        public const string HERO_UNLOCK = "Audios/HeroUnlock";
    }
}
