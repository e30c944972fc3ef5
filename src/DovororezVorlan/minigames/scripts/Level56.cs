using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Find eight hidden objects: a find redraws the object's own picture in a sweep and inks its picture in the
/// list; the eighth find solves.</summary>
public sealed class Level56 : LevelScript
{
    public const float FillSeconds = 0.5f;
    public const int ObjectsToFind = 8;

    /// <summary>The hidden objects, each a button.</summary>
    public Button[] objectChoice = Array.Empty<Button>();
    /// <summary>The list of what to find, in the order of <see cref="objectChoice"/>.</summary>
    public Image[] hintImages = Array.Empty<Image>();
    public int countFound;

    private bool[] found = Array.Empty<bool>();

    protected override void Start()
    {
        found = new bool[objectChoice.Length];
        for (int i = 0; i < objectChoice.Length; i++)
        {
            int index = i;
            objectChoice[i]?.onClick.AddListener(() => OnFound(index));
        }
    }

    public void OnFound(int index)
    {
        if (index < 0 || index >= found.Length || found[index]) return;
        found[index] = true;
        Log.Info("index " + index);
        var button = objectChoice[index];
        button.interactable = false;
        if (button.GetComponent<Image>() is { } image)
        {
            if (image.fillMethod == FillMethod.None) image.fillMethod = FillMethod.Radial360;
            image.fillAmount = 0f;
            image.TweenFillAmount(1f, FillSeconds);
        }
        if (index < hintImages.Length && hintImages[index] is { } hint) hint.color = Color.black;
        countFound++;
        if (countFound == ObjectsToFind) ReportSolved();
    }
}
