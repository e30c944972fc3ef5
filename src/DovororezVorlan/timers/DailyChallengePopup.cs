using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The daily challenge screen of the case list: one button per day, in day order under <see cref="buttonsParent"/>.</summary>
public sealed class DailyChallengePopup : KAZ.Screen
{
    public const string ScreenId = "daily challenge";

    /// <summary>Its children are the day buttons, day 1 first.</summary>
    public Transform? buttonsParent;
    public ScrollRect? scroll;

    protected override void Start()
    {
        if (buttonsParent is null) return;
        var children = buttonsParent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var button = children[i].GetComponent<ChallengeButton>();
            if (button is not null) button.SetLevelNumber(i + 1);
        }
    }

    public override void OnShowing()
    {
        base.OnShowing();
        // The list opens at its top, where the days still to play are.
        if (scroll is not null) scroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>Leaving the screen without playing: the regular case from before the challenge is current again.</summary>
    /// <remarks>Only a screen that was open counts; the manager also hides screens that never opened.</remarks>
    public override void hide()
    {
        bool wasOpen = IsOpen;
        base.hide();
        if (!wasOpen || DataManager.CurrentPlayingCategoryID != CategoryID.DAILY_CHALLENGE) return;
        DataManager.CurrentPlayingCategoryID = DataManager.TempLastPlayedCategoryID;
        DataManager.CurrentPlayingLevelNumber = DataManager.TempLastPlayedLevelNumber;
    }
}
