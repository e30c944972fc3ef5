using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Find the hidden objects: each one found stops answering taps and its picture in the hint bar fills in; the
/// last of them solves the level.</summary>
/// <remarks>The buttons' listeners are set afresh when the level starts, so a button answers for its own object only,
/// once.</remarks>
public sealed class Level31 : LevelScript
{
    public const float FillSeconds = 0.5f;
    public const int ObjectsToFind = 8;

    public Button[] objectChoice = Array.Empty<Button>();
    /// <summary>The hint bar's picture of each object, in the order of <see cref="objectChoice"/>.</summary>
    public Image[] hintImages = Array.Empty<Image>();
    public int countFound;

    protected override void Start()
    {
        countFound = 0;
        for (int i = 0; i < hintImages.Length; i++)
        {
            if (hintImages[i].fillMethod == FillMethod.None) hintImages[i].fillMethod = FillMethod.Vertical;
            hintImages[i].fillAmount = 0f;
        }
        for (int i = 0; i < objectChoice.Length; i++)
        {
            int index = i;
            objectChoice[i].onClick.RemoveAllListeners();
            objectChoice[i].onClick.AddListener(() => OnObjectFound(index));
        }
    }

    public void OnObjectFound(int index)
    {
        if (index < 0 || index >= objectChoice.Length || !objectChoice[index].interactable || countFound >= ObjectsToFind) return;
        Log.Info("index " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        objectChoice[index].interactable = false;
        if (index < hintImages.Length) hintImages[index].TweenFillAmount(1f, FillSeconds);
        countFound++;
        if (countFound == ObjectsToFind) ReportSolved();
    }
}
