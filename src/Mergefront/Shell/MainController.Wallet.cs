using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Shell;

// The gem wallet. Every change goes through UserData.Gem, which stores the user record at once.
public sealed partial class MainController
{
    /// <summary>Adds <paramref name="val"/> gems (no sign check; the balance stops at its largest value).</summary>
    public void AddGem(long val)
    {
        var user = DataManager.Instance.UserData;
        user.Gem = SavedCounter.Add(user.Gem, val);
        RefreshGemDisplay();
        Debug.Log("==> Gem: normal " + val + " " + user.Gem);
    }

    /// <summary>Spends <paramref name="val"/> gems; false (and no change) when the balance is smaller.</summary>
    public bool SpendGem(long val)
    {
        var user = DataManager.Instance.UserData;
        if (user.Gem < val)
        {
            Debug.Log("You not enough Gem!");
            return false;
        }
        user.Gem -= val;
        RefreshGemDisplay();
        return true;
    }

    /// <summary>Takes <paramref name="val"/> gems, or all of them when the balance is smaller.</summary>
    public void DiffGem(long val)
    {
        var user = DataManager.Instance.UserData;
        user.Gem = user.Gem >= val ? user.Gem - val : 0;
        RefreshGemDisplay();
    }

    private void RefreshGemDisplay()
    {
        if (Exists(UIGame)) UIGame!.UpdateGemBox();
    }

    // A hook may be a component (gone once destroyed) or a plain object.
    private static bool Exists(object? hook) => hook is EngineObject o ? o : hook is not null;
}
