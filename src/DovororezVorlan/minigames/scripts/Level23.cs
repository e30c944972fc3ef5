using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The call is answered by taking the ringing phone out of the pocket: the call shows with the phone at the
/// ear, the toy receiver and the hand holding it go, and the pocket lights up.</summary>
public sealed class Level23 : LevelScript
{
    public const float SolveDelay = 0.5f;
    /// <summary>The pocket's tint once the phone is out of it.</summary>
    public static readonly Color PocketTint = new(189 / 255f, 255 / 255f, 161 / 255f, 150 / 255f);

    public GameObject? call;
    public GameObject? phone;
    public GameObject? hand;
    public GameObject? receiver;
    public Image? pocket;

    private bool answered;

    /// <summary>The phone was dragged out of the pocket.</summary>
    public void OnEndDrag()
    {
        if (answered) return;
        answered = true;
        call?.SetActive(true);
        phone?.SetActive(true);
        hand?.SetActive(false);
        receiver?.SetActive(false);
        if (pocket is not null) pocket.color = PocketTint;
        After(SolveDelay, ReportSolved);
    }
}
