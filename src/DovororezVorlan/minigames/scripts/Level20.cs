using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A coin bank that opens only when it holds its number of coins: each coin dropped in is counted, and a tap
/// on the full bank swaps it for the opened one (what the opened bank holds is the level's own business).</summary>
public sealed class Level20 : LevelScript
{
    public GameObject? bank;
    public GameObject? brokenBank;
    public int coinsToAdd = 5;
    public int coinsAdded;

    private bool opened;

    /// <summary>A coin went in through the slot.</summary>
    public void IncrementCoinCount()
    {
        coinsAdded++;
        Log.Info("coinsAdded " + coinsAdded.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A tap on the bank: it opens when full; a tap on a bank still short of coins is a wrong attempt.</summary>
    public void OnTapClick()
    {
        if (opened) return;
        if (coinsAdded != coinsToAdd)
        {
            ReportWrong();
            return;
        }
        opened = true;
        bank?.SetActive(false);
        brokenBank?.SetActive(true);
    }
}
