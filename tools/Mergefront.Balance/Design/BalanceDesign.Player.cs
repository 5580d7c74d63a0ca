using Mergefront.Battle;
using Mergefront.Data;

namespace Mergefront.Balance;

// The simulated player the balance is planned for.
public sealed partial class BalanceDesign
{
    /// <summary>The planned player's state: its board, wallet and how many of each race it has bought.</summary>
    private sealed class Player(BalanceDesign design)
    {
        public readonly List<UnitEntity> Board = [new(0, Race.Melee), new(0, Race.Ranger)];
        public long Gems = FirstOpenGems;
        public int BeastOwned = 1, HumanOwned;

        public long Price(int lv, Race race) => design.Cost(lv) + (long)(race == Race.Melee ? BeastOwned : HumanOwned) * IncPerUnit(lv);

        public double Strength()
        {
            double total = 0;
            foreach (var u in Board) total += BalanceDesign.Strength(u.race, u.level);
            return total;
        }

        public double Power() => Math.Pow(Strength(), 2);

        /// <summary>Buys while gems and cells last (the race the army lacks, the cheaper when even), merging every pair.</summary>
        public int BuyAll(int lv)
        {
            int bought = 0;
            while (Board.Count < BoardCells && TryBuy(lv)) bought++;
            return bought;
        }

        private bool TryBuy(int lv)
        {
            var race = NextRace(lv);
            long price = Price(lv, race);
            if (Gems < price) return false;
            Gems -= price;
            if (race == Race.Melee) BeastOwned++; else HumanOwned++;
            Board.Add(new UnitEntity(0, race));
            MergeAll(Board);
            return true;
        }

        private Race NextRace(int lv)
        {
            long melee = 0, ranger = 0;
            foreach (var u in Board) if (u.race == Race.Melee) melee += 1L << u.level; else ranger += 1L << u.level;
            if (Math.Abs(melee - ranger) > 1) return melee < ranger ? Race.Melee : Race.Ranger;
            return Price(lv, Race.Ranger) < Price(lv, Race.Melee) ? Race.Ranger : Race.Melee;
        }

        public Player Copy()
        {
            var copy = new Player(design) { Gems = Gems, BeastOwned = BeastOwned, HumanOwned = HumanOwned };
            copy.Board.Clear();
            copy.Board.AddRange(Board);
            return copy;
        }

        /// <summary>The power this player fields after <paramref name="units"/> more purchases, or once the board is full.</summary>
        public double PowerAfter(int lv, int units)
        {
            var trial = Copy();
            for (int i = 0; i < units && trial.Board.Count < BoardCells; i++)
            {
                trial.Gems = long.MaxValue / 2;
                trial.TryBuy(lv);
            }
            return trial.Power();
        }

        /// <summary>The gems (beyond those in hand) this player needs to field <paramref name="power"/> on level <paramref name="lv"/>.</summary>
        public long GemsToReach(int lv, double power)
        {
            var trial = Copy();
            long paid = 0;
            for (int guard = 0; guard < 64 && trial.Power() < power && trial.Board.Count < BoardCells; guard++)
            {
                long price = trial.Price(lv, trial.NextRace(lv));
                if (trial.Gems < price) { paid += price - trial.Gems; trial.Gems = price; }
                trial.TryBuy(lv);
            }
            return paid;
        }
    }
}
